namespace Orvane.PanamaCanal;

/// <summary>The lesson's enumerations; member names are topic names, narration triggers and video titles.</summary>
public sealed class EnumManage
{
    public enum TheMenuEnum
    {
        地理位置 = 0,
        地理模型 = 1,
        巴拿马地峡 = 2,
        历史与贸易 = 3,
    }

    public enum GeographicModelBottomMenuEnum
    {
        概述 = 0,
        船闸原理 = 1,
        巴拿马船闸原理 = 2,
    }

    public enum HistoryAndTradeEnum
    {
        历史 = 0,
        贸易航线 = 1,
        运送物资 = 2,
        战争补给 = 3,
        经济发展 = 4,
        返回 = 5,
    }
}
