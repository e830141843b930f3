namespace Orvane.Eurasia;

/// <summary>The plains topic: the plains layer and their names; off returns to the terrain layer.</summary>
public sealed class FollowingEvent : EurasiaLayerEvent
{
    public const string Trigger = "主要平原（海拔200米以下）";

    protected override EnumManage.TheMenuEnum Topic => EnumManage.TheMenuEnum.主要平原;
    protected override string Narration => Trigger;
    protected override int Layer => 1;
}
