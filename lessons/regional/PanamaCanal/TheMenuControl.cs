using Sivora.Lessons.Common.Menus;

namespace Orvane.PanamaCanal;

/// <summary>A main-menu toggle: every change, on or off, moves the camera to the toggle's preset, then tells the hub.</summary>
public sealed class TheMenuControl : MenuTopicToggle<EnumManage.TheMenuEnum>
{
    public const float MoveSeconds = CameraMove.Seconds;

    public EnumManage.TheMenuEnum type;
    /// <summary>Yaw, pitch and zoom.</summary>
    public Vector3 m_TargetPosition;

    protected override EnumManage.TheMenuEnum Topic => type;

    protected override void Report(EnumManage.TheMenuEnum topic, bool isup)
    {
        OnPositionControl();
        if (TheMenuManager.ins == null) ReportMissingReceiver(nameof(TheMenuManager));
        else TheMenuManager.ins.OnMenu(topic, isup);
    }

    public void OnPositionControl() => CameraMove.To(m_TargetPosition, Vector3.Zero);
}
