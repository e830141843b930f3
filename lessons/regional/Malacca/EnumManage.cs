namespace Orvane.Malacca;

/// <summary>The lesson's enumerations; member names are topic names and narration triggers.</summary>
public sealed class EnumManage
{
    public enum TheMenuEnum
    {
        地理位置 = 0,
        自然特征 = 1,
        贸易地位 = 2,
        安全风险 = 3,
    }
}
