using Sivora.Lessons.Common.Menus;

namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>A menu toggle of this lesson: reports its topic to the hub and tells every place marker the current topic.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuControl.TheMenuEnum>
{
    public enum TheMenuEnum
    {
        定位置 = 0,
        定方向 = 1,
        量算距离 = 2,
    }

    /// <summary>The type place markers get while no topic is on.</summary>
    public const string NoTopic = " ";

    public TheMenuEnum type;

    protected override TheMenuEnum Topic => type;

    protected override void Report(TheMenuEnum topic, bool isup)
    {
        var hub = MenuManagement.ins;
        if (hub == null) { ReportMissingReceiver(nameof(MenuManagement)); return; }
        hub.OnToggleControl(topic.ToString(), isup);
        CloecType(isup ? topic.ToString() : NoTopic);
    }

    /// <summary>Writes the topic into every place marker of the hub.</summary>
    public void CloecType(string type)
    {
        var hub = MenuManagement.ins;
        if (hub == null) return;
        foreach (var marker in hub.Positioning)
        {
            var place = marker?.GetComponent<LatitudeCotrol>();
            if (place != null) place.type = type;
        }
    }
}
