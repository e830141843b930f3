using SolarActivity;

/// <summary>Drives the Sun's animator: holds its timeline at a point and switches the activity parameters.</summary>
public sealed class SolarActivityAnimControl : Behaviour
{
    public const string StateName = "SunGameAnimation";

    public static SolarActivityAnimControl? Ins;

    public Animator? m_Animtor;

    protected override void Awake()
    {
        Ins = this;
        m_Animtor ??= GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>Shows the frame at <paramref name="precent"/> (0..1) of the animation and holds it there.</summary>
    public void PlayAnim(float precent)
    {
        if (m_Animtor == null) { Missing(); return; }
        m_Animtor.Play(StateName, 0, precent);
        m_Animtor.Speed = 0f;
    }

    public void SetBoolAnimator(SolarActivityPointControl.PointType type, bool isTrue)
    {
        if (m_Animtor == null) { Missing(); return; }
        m_Animtor.SetBool(type.ToString(), isTrue);
    }

    private static void Missing() => Log.WarningOnce("SolarActivityAnimControl.animator", "SolarActivityAnimControl: the Sun has no animator");
}
