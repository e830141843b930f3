/*
 * The enum member's name is itself the topic string, and the scene builder parses such a string
 * into m_Hot, so renaming a member changes the topic's key.
 */
using Sivora.Lessons.Physical.Isotherms;

namespace Orvane.WorldAverageTemperatureForJanuary;

/// <summary>A January topic hotspot.</summary>
public sealed class HotControl : TemperatureHotspot
{
    public enum MyEnum { 极端最低气温 = 0, 气温与海陆分布的关系 = 1, 气温与经纬度的关系 = 2, 极端最高气温 = 3, 气温与洋流的关系 = 4 }

    public MyEnum m_Hot;

    public override string TopicName => m_Hot.ToString();

    protected override TemperatureTopics? Manager => HotManageUI.ins;
}
