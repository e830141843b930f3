namespace Orvane.Eurasia;

/// <summary>The plateaus topic: the plateau layer and their names; off returns to the terrain layer.</summary>
public sealed class AboveEvent : EurasiaLayerEvent
{
    public const string Trigger = "主要高原（海拔500米以上）";

    protected override EnumManage.TheMenuEnum Topic => EnumManage.TheMenuEnum.主要高原;
    protected override string Narration => Trigger;
    protected override int Layer => 2;
}
