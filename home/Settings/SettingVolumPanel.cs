using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Stage;

namespace Sivora.Home.Settings;

/// <summary>The sound switch: mutes or restores the run's background music and slides the knob; the state is not stored.</summary>
public sealed class SettingVolumPanel : Behaviour
{
    public const float KnobX = 50f;

    public bool m_IsOpen = true;

    public void VolumOnOffBtnCliecked(Toggle toggle)
    {
        BackgroundMusic.Switch(!m_IsOpen);
        var track = toggle.Transform.Children.Count > 0 ? toggle.Transform.Children[0] : null;
        var knob = track is not null && track.Children.Count > 1 ? track.Children[1] : null;
        knob?.LocalMoveTo(new Vector3(m_IsOpen ? -KnobX : KnobX, -7f, 0f), 0.15f);
        m_IsOpen = !m_IsOpen;
    }
}
