/*
 * Keeps the valley wind's dial in step with the model: OnStart subscribes OnSwitch to the
 * control's switch event, and OnDestroy takes it off again so the control does not go on calling a
 * destroyed panel.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.ValleyWind;

/// <summary>The valley wind's panel: turns the sun/moon dial and narrates 谷风 or 山风 on each switch.</summary>
public sealed class Asset2_5MenuPanel : AssetVoiceManager
{
    public ValleyWindControl? m_ValleyWindControl;
    public Transform? m_SunMoonPanel;
    public float m_Rotation;
    public float m_Duration = 0.8f;
    public Toggle? m_SunToggle;
    public Toggle? m_MoonToggle;

    protected override void OnStart()
    {
        if (m_ValleyWindControl is not null) m_ValleyWindControl.OnSwitchDayNightEvent += OnSwitch;
    }

    protected override void OnDestroy()
    {
        if (m_ValleyWindControl is not null) m_ValleyWindControl.OnSwitchDayNightEvent -= OnSwitch;
    }

    /// <summary>
    /// Turn's result goes back into m_Rotation and is its starting value on the next switch.
    /// </summary>
    private void OnSwitch(bool isDay) => m_Rotation = DayNightDial.Turn(m_SunMoonPanel, m_Rotation, m_Duration, isDay);

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset2_5, key);
}
