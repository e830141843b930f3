namespace Orvane.OyeMiYaKon;

/// <summary>The lesson's enumerations; member names are topic names and narration triggers.</summary>
public class EnumManage
{
    public enum TheMenuEnum { 位置 = 0, 原因 = 1, 影响 = 2 }

    public enum BaseTheMenuEnum { 纬度原因 = 0, 地形因素 = 1, 大气环流 = 2, 返回 = 3 }
}
