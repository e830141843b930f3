namespace Orvane.PanamaCanal;

/// <summary>战争补给: the supply route of the Second World War.</summary>
public sealed class WarSupplyEvent : TradeStoryEvent
{
    public GameObject? m_WarSupplyObj;

    protected override EnumManage.HistoryAndTradeEnum Story => EnumManage.HistoryAndTradeEnum.战争补给;

    protected override GameObject? StoryObj => m_WarSupplyObj;
}
