using Orvane.InternationalMigration;

/// <summary>The lesson's hub: every flow hotspot in a fixed order (6 and 7 are the two that flow 4 reveals) and the base globe.</summary>
public sealed class ControlMenuToggle : Behaviour
{
    public static ControlMenuToggle? ins;

    public List<HotControl> m_HotControl = new();
    public MeshRenderer? BaseEarth;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Marks every hotspot closed; the number is not used.</summary>
    public void OnHotcontrol(int m_ArrowsInt)
    {
        foreach (var hot in m_HotControl)
            if (hot != null) hot.ArrowBool = false;
    }
}
