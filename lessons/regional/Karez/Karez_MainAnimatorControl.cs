namespace Pallix.Karez;

/// <summary>Plays the karez model's animator state of a topic.</summary>
public sealed class Karez_MainAnimatorControl : Behaviour
{
    public static Karez_MainAnimatorControl? Ins;

    public Animator? m_Animator;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>The state named after the topic, on layer 0 from its start.</summary>
    public void PlayAnim(Karez_ToggleType animationName)
    {
        if (m_Animator == null)
        {
            Log.WarningOnce("Karez_MainAnimatorControl.animator", "Karez_MainAnimatorControl: no animator in the scene; the model stays as it is");
            return;
        }
        m_Animator.Play(animationName.ToString(), 0, 0f);
    }

    /// <summary>For callers that may run before the lesson's model woke or after it closed.</summary>
    public static void Play(Karez_ToggleType type)
    {
        if (Ins == null) { Log.WarningOnce("Karez_MainAnimatorControl.none", "Karez: no model animator control; the animation is skipped"); return; }
        Ins.PlayAnim(type);
    }
}
