/*
 * Subscribes to the day/night control on start, opens the first narration, and from then on
 * answers each switch only by turning the sun/moon dial; the control has to be assigned before
 * OnStart runs, or no switch reaches the dial.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.SeaLandBreeze;

/// <summary>The sea and land breeze's panel: narrates 海风 when it starts, then turns the dial on each switch.</summary>
public sealed class Asset2_6MenuPanel : AssetVoiceManager
{
    public const string StartKey = "海风";

    public SwithcDayNight2_6Control? m_DayNigth2_6Control;
    public Transform? m_SunMoonPanel;
    public float m_Rotation;
    public float m_Duration = 0.8f;

    protected override void OnStart()
    {
        if (m_DayNigth2_6Control is not null) m_DayNigth2_6Control.OnSwitchDayNightEvent += OnSwitch;
        PlayVoice(StartKey);
    }

    protected override void OnDestroy()
    {
        if (m_DayNigth2_6Control is not null) m_DayNigth2_6Control.OnSwitchDayNightEvent -= OnSwitch;
    }

    /// <summary>
    /// The angle returned by one turn is kept as the starting angle of the next, so successive
    /// switches carry on from each other.
    /// </summary>
    private void OnSwitch(bool isDay) => m_Rotation = DayNightDial.Turn(m_SunMoonPanel, m_Rotation, m_Duration, isDay);

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset2_6, key);
}
