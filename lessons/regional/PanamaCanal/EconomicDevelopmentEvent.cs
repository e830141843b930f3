namespace Orvane.PanamaCanal;

/// <summary>经济发展: the East Asia – US East Coast container route and the canal's place in Panama's economy.</summary>
public sealed class EconomicDevelopmentEvent : TradeStoryEvent
{
    public GameObject? m_EconomicDevelopmentObj;

    protected override EnumManage.HistoryAndTradeEnum Story => EnumManage.HistoryAndTradeEnum.经济发展;

    protected override GameObject? StoryObj => m_EconomicDevelopmentObj;
}
