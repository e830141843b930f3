using System.Collections;
using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>
/// The overlay globe: a chosen type lays its distribution over the globe while the base globe fades back and
/// turns to its uncoloured map; clearing the choice brings the coloured base back at full opacity.
/// </summary>
public sealed class EarthMapTypeChangEvent : Behaviour
{
    public const string BaseMap = "_BaseMap";
    public const string EmissionMap = "_EmissionMap";
    public const float GlowAlpha = 0.6f;

    public MeshRenderer? m_EarthBase;
    public MeshRenderer? m_BaseEarth2;
    public SpriteRenderer? m_SpRenderEmission;
    public Texture? m_BaseColorMap;
    public Texture? m_BaseNoColorMap;
    public float m_OrgintValue = 1f;
    public float m_FadeValue = 0.2f;
    public float m_Duration = 0.3f;
    public Texture? m_CurrentTextur;
    public bool m_IsFadeBase;

    private SelectPointManager? hub;
    private MeshRenderer? overlay;
    private Routine? pendingUncolour;

    protected override void Start()
    {
        overlay = GetComponent<MeshRenderer>();
        hub = SelectPointManager.Ins;
        if (hub == null) Log.Warning("EarthMapTypeChangEvent: no climate hub in the scene");
        else hub.SelectPointEvent += OnSelected;
        m_SpRenderEmission?.FadeColorTo(0f, 0f);
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.SelectPointEvent -= OnSelected;
        hub = null;
        // The fades run on the base globe's materials and the glow; none may outlive the scene.
        foreach (var m in BaseMaterials) m.KillTweens();
        if (m_SpRenderEmission != null) Tween.Kill(m_SpRenderEmission);
    }

    public void OnSelected(Climate type)
    {
        if (type == Climate.empty)
        {
            // A selection cleared before its half-fade swap ran must not uncolour the base afterwards.
            StopRoutine(pendingUncolour);
            pendingUncolour = null;
            StartRoutine(_ChangeMap(true));
            if (overlay != null) overlay.Enabled = false;
            m_CurrentTextur = null;
            foreach (var m in BaseMaterials) m.FadeTo(m_OrgintValue, m_Duration);
            m_IsFadeBase = false;
            m_SpRenderEmission?.FadeColorTo(0f, m_Duration);
            return;
        }
        if (!m_IsFadeBase)
        {
            var materials = BaseMaterials;
            if (materials.Length > 0) materials[0].FadeTo(0f, m_Duration);
            if (materials.Length > 1) materials[1].FadeTo(m_FadeValue, m_Duration);
            m_SpRenderEmission?.FadeColorTo(GlowAlpha, m_Duration);
        }
        if (overlay != null) overlay.Enabled = true;
        m_CurrentTextur = hub?.Info(type)?.Tex;
        if (overlay?.SharedMaterial is { } own)
        {
            own.SetTexture(BaseMap, m_CurrentTextur);
            own.SetTexture(EmissionMap, m_CurrentTextur);
            own.MainTexture = m_CurrentTextur;
        }
        m_IsFadeBase = true;
        StopRoutine(pendingUncolour);
        pendingUncolour = StartRoutine(_ChangeMap(false));
    }

    /// <summary>Swaps the base globe's map; a fade-back waits half the fade so the swap hides under it.</summary>
    public IEnumerator _ChangeMap(bool isHasColor)
    {
        if (!isHasColor) yield return new WaitForSeconds(m_Duration * 0.5f);
        SwapBase(isHasColor);
    }

    private void SwapBase(bool isHasColor)
    {
        if (m_BaseEarth2 == null && m_EarthBase != null && m_EarthBase.Transform.Children.Count > 0)
            m_BaseEarth2 = m_EarthBase.Transform.Children[0].GameObject.GetComponent<MeshRenderer>();
        var map = isHasColor ? m_BaseColorMap : m_BaseNoColorMap;
        foreach (var m in new[] { m_EarthBase?.SharedMaterial, m_BaseEarth2?.SharedMaterial })
        {
            if (m is null) continue;
            m.SetTexture(BaseMap, map);
            m.SetTexture(EmissionMap, map);
            m.MainTexture = map;
        }
    }

    private Material[] BaseMaterials => m_EarthBase?.SharedMaterials.OfType<Material>().ToArray() ?? [];
}
