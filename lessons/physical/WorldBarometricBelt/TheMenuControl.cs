using Sivora.Lessons.Common.Menus;

namespace Orvane.WorldBarometricBelt;

/// <summary>A topic toggle of the lesson; its label change also moves the camera, then the topic goes to <see cref="ModelsManage"/> by name.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuControl.TheMenuEnum>
{
    public enum TheMenuEnum { 单圈环流 = 0, 三圈环流 = 1, 季节移动 = 2 }

    public const string SeasonalClip = "three_circles_1";

    public TheMenuEnum type;
    public Vector3 Defaultpos;
    public Vector3 ObjectivesPos;

    protected override TheMenuEnum Topic => type;

    public override void OnfaceChangeColor(bool isup)
    {
        base.OnfaceChangeColor(isup);
        CameraInteractionControl.Ins?.SetCameraPos(isup ? ObjectivesPos : Defaultpos, false);
    }

    protected override void Report(TheMenuEnum topic, bool isup)
    {
        if (ModelsManage.ins == null) { ReportMissingReceiver(nameof(ModelsManage)); return; }
        ModelsManage.ins.TheMenu(topic.ToString(), isup);
    }

    public void OnPlay() => ModelsManage.ins?.OnPlay();
}
