using Sivora.Lessons.Common.Menus;

namespace Orvane.WorldPoliticalMap;

/// <summary>A menu toggle: tells the hub first, then swings the camera to the topic's pose (on) or the default pose (off) in 0.3 s.</summary>
public sealed class TheMenuControl : MenuTopicToggle<EnumManage.TheMenuEnum>
{
    public const float MoveSeconds = 0.3f;

    public EnumManage.TheMenuEnum type;
    public Vector3 m_TargetPosition;
    public Vector3 m_DefaultPosition;

    protected override EnumManage.TheMenuEnum Topic => type;

    protected override void Report(EnumManage.TheMenuEnum topic, bool isup)
    {
        if (TheMenuManager.ins == null) ReportMissingReceiver(nameof(TheMenuManager));
        else TheMenuManager.ins.OnMenu(topic, isup);
        OnPositionControl(isup);
    }

    public void OnPositionControl(bool isup)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { ReportMissingReceiver(nameof(CameraInteractionControl)); return; }
        rig.SetCameraPos(isup ? m_TargetPosition : m_DefaultPosition, Vector3.Zero, MoveSeconds, false);
    }
}
