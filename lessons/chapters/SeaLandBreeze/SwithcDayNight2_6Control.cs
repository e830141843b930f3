/*
 * Passes one day/night choice to the wind, thermometer and dial animators, then raises an event
 * for listeners; unassigned animators are skipped.
 */
namespace Sivora.Lessons.Chapters.SeaLandBreeze;

/// <summary>The sea-breeze model's day and night: winds, thermometers and the sun/moon follow one switch.</summary>
public sealed class SwithcDayNight2_6Control : Behaviour
{
    public const string FrameState = "外框Anim";
    public const string DayParameter = "isday";

    public Animator? m_SunMoonAnimtor;
    public AnimationPlayer? m_FrameAnimation;
    public Animator? m_SeaLanWindObjAnimator;
    public Animator? m_ThermometerAnimator;
    private Action<bool>? onSwitchDayNight;

    public event Action<bool> OnSwitchDayNightEvent { add => onSwitchDayNight += value; remove => onSwitchDayNight -= value; }

    /// <summary>
    /// The frame's player has automatic play switched off, so this call is what draws the outline
    /// in.
    /// </summary>
    protected override void Start() => m_FrameAnimation?.Play(FrameState);

    public void SwitchDayNight(bool isDay)
    {
        m_SeaLanWindObjAnimator?.SetBool(DayParameter, isDay);
        m_ThermometerAnimator?.SetBool(DayParameter, isDay);
        m_SunMoonAnimtor?.Play(isDay ? "SunMoonDay" : "SunMoonNight", 0);
        // Raised last, after the animators have their new state, and also when the value repeats,
        // since no previous value is compared.
        onSwitchDayNight?.Invoke(isDay);
    }
}
