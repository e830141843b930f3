namespace SolarActivity;

/// <summary>One activity point: a tap selects or deselects it; every selection updates its icon, parameter, narration and backdrop.</summary>
public sealed class SolarActivityPointEvent : Behaviour, ITapHandler
{
    public SolarActivityPointControl.PointType m_PointType;
    public SolarActivityPointControl? m_Control;
    public bool m_IsSelect;

    protected override void Start()
    {
        m_Control = GetComponentInParent<SolarActivityPointControl>();
        if (m_Control == null) { Log.Error($"SolarActivityPointEvent on {GameObject.Name}: no SolarActivityPointControl above it"); return; }
        m_Control.m_SelectEvent += OnSelected;
    }

    // The parent outlives no point in this lesson, but a point removed on its own must not be called again.
    protected override void OnDestroy()
    {
        if (m_Control != null) m_Control.m_SelectEvent -= OnSelected;
    }

    public void OnTap()
    {
        if (m_Control == null) return;
        m_IsSelect = !m_IsSelect;
        m_Control.Select(m_IsSelect, m_PointType);
    }

    public void OnSelected(bool isSelect, SolarActivityPointControl.PointType type)
    {
        var icon = GetComponent<SpriteRenderer>();
        if (m_PointType != type)
        {
            if (icon != null) icon.Texture = m_Control?.DeSelectSprite;
            SolarActivityAnimControl.Ins?.SetBoolAnimator(m_PointType, false);
            m_IsSelect = false;
            return;
        }
        if (icon != null) icon.Texture = isSelect ? m_Control?.SelectSprite : m_Control?.DeSelectSprite;
        if (m_IsSelect) Narrate.Play(m_PointType.ToString());
        else Narrate.Stop();
        SolarActivityAnimControl.Ins?.SetBoolAnimator(m_PointType, isSelect);
        var label = GameObject.GetComponentInChildren<TextMesh3D>(includeInactive: true);
        if (label != null) TMPMaskControl.Ins?.ShowMask(isSelect, label, Vector3.Zero, Vector2.Zero);
        m_IsSelect = isSelect;
    }
}
