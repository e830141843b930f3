namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The lesson's enumerations; member names are topic names and narration triggers.</summary>
public class EnumManage
{
    public enum TheMenuEnum { 一月 = 0, 七月 = 1, 夏季风 = 2, 冬季风 = 3 }

    public enum BottomMenu { 无风带 = 0, 百分之二十五 = 1, 百分之六十 = 2 }
}
