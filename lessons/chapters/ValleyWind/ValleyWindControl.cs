using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;

namespace Sivora.Lessons.Chapters.ValleyWind;

/// <summary>The valley model's day and night: plays the day or night state and tells the panel.</summary>
public sealed class ValleyWindControl : Behaviour
{
    public const string DayState = "MainAnimDay";
    public const string NightState = "MainAnimNight";

    public Light? m_TopSpotLight0;
    public Light? m_TopSpotLight1;
    private Action<bool>? onSwitchDayNight;

    public event Action<bool> OnSwitchDayNightEvent { add => onSwitchDayNight += value; remove => onSwitchDayNight -= value; }

    public void SwitchDayNitght(bool isDay)
    {
        Log.Info($"ValleyWind: isDay {isDay}");
        GetComponent<Animator>()?.Play(isDay ? DayState : NightState, 0, 0f);
        onSwitchDayNight?.Invoke(isDay);
    }
}
