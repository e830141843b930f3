using Sivora.Engine.Gestures;

namespace Sivora.Lessons.Chapters.ValleyWind;

/// <summary>The valley model's day and night: plays the day or night state and tells the panel.</summary>
public sealed class ValleyWindControl : Behaviour
{
    public const string DayState = "MainAnimDay";
    public const string NightState = "MainAnimNight";

    /// <summary>Lights range over the valley as scaled: this many times the selectable's local x scale.</summary>
    public const float SpotLightRangePerScale = 10f;

    public TapSelectable? m_Selectable;
    public Light? m_TopSpotLight0;
    public Light? m_TopSpotLight1;
    private Action<bool>? onSwitchDayNight;

    protected override void Start()
    {
        if (m_Selectable is not null) m_Selectable.Selected += OnValleySelected;
    }

    protected override void OnDestroy()
    {
        if (m_Selectable is not null) m_Selectable.Selected -= OnValleySelected;
    }

    private void OnValleySelected()
    {
        if (m_Selectable is null) return;
        float range = SpotLightRangePerScale * m_Selectable.Transform.LocalScale.x;
        if (m_TopSpotLight0 is not null) m_TopSpotLight0.Range = range;
        if (m_TopSpotLight1 is not null) m_TopSpotLight1.Range = range;
    }

    public event Action<bool> OnSwitchDayNightEvent { add => onSwitchDayNight += value; remove => onSwitchDayNight -= value; }

    public void SwitchDayNitght(bool isDay)
    {
        Log.Info($"ValleyWind: isDay {isDay}");
        GetComponent<Animator>()?.Play(isDay ? DayState : NightState, 0, 0f);
        onSwitchDayNight?.Invoke(isDay);
    }
}
