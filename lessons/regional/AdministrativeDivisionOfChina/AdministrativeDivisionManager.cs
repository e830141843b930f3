namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>The three-level topic: narrates the levels and puts each level's picture on the map as the narration names it.</summary>
public sealed class AdministrativeDivisionManager : CuedNarrationToggle
{
    public const string Trigger = "三级行政区划";

    /// <summary>The picture renderers; each carries a <see cref="SpriteRendererFlicker"/>.</summary>
    public SpriteRenderer[] m_SpriteRenderer = [];
    /// <summary>Cue description to the picture it shows.</summary>
    public Dictionary<string, Texture> AdministrativeDivisionMaterials = new(StringComparer.Ordinal);

    public AdministrativeDivisionManager() => AudioClipName = Trigger;

    protected override string WithoutCues => "shows no pictures";

    /// <summary>Off: the picture goes with the narration and its cues.</summary>
    protected override void AfterStop()
    {
        if (m_SpriteRenderer.Length > 0 && m_SpriteRenderer[0] != null) m_SpriteRenderer[0].GameObject.SetActive(false);
        base.AfterStop();
    }

    public override void OnPlauAudio(string audioClipName, string DscriptionName)
    {
        if (!AdministrativeDivisionMaterials.TryGetValue(DscriptionName, out var picture)) return;
        foreach (var renderer in m_SpriteRenderer)
        {
            if (renderer == null) continue;
            renderer.GameObject.SetActive(true);
            var flicker = renderer.GetComponent<SpriteRendererFlicker>();
            if (flicker != null) flicker.IsFlicker = true;
            renderer.Texture = picture;
        }
    }
}
