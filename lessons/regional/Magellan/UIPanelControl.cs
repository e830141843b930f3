using UiText = Sivora.Engine.UI.Text;

namespace Pallix.Magellan;

/// <summary>The voyage panel's handlers: the play toggle, selecting a step from the timeline, looking at the ship.</summary>
public sealed class UIPanelControl : Behaviour
{
    public const string PlayingText = "正在航行";
    public const string PausedText = "开始航行";

    public UiText? m_PlayToggleText;

    public void SwitchPlayToggle(bool isOn)
    {
        if (m_PlayToggleText is not null) m_PlayToggleText.Value = isOn ? PlayingText : PausedText;
        MagellanControl.Ins?.OnPlayAction(isOn);
    }

    public void SwitchToggleIsOn(Toggle toggle) => toggle.IsOn = true;

    /// <summary>Looks at the globe from the ship's side.</summary>
    public void SetCameraToShip(GameObject shipObj)
    {
        if (shipObj == null) return;
        CameraInteractionControl.Ins?.SetCameraToPos(-shipObj.Transform.Position);
    }
}
