/*
 * Defines the topic and hotspot keys that the lesson passes around, often as text through
 * ToString, so renaming a member changes event keys and label text.
 */
namespace Orvane.WorldPoliticalMap;

/// <summary>The lesson's enumerations; member names are topic names, hotspot keys and narration triggers.</summary>
public sealed class EnumManage
{
    public enum TheMenuEnum
    {
        世界主要国家 = 0,
        世界人种 = 1,
        世界语言 = 2,
        世界宗教 = 3,
    }

    public enum HotspotAcreageEnum
    {
        /// <summary>
        /// The scene builder splits these at "_": 面积_中国 goes under the area group and is looked up
        /// as 中国.
        /// </summary>
        面积_中国 = 0, 面积_俄罗斯 = 1, 面积_加拿大 = 2, 面积_美国 = 3, 面积_巴西 = 4,
        面积_澳大利亚 = 5, 面积_印度 = 6, 面积_阿根廷 = 7, 面积_哈萨克斯坦 = 8, 面积_阿尔及利亚 = 9,
        人口_中国 = 10, 人口_印度 = 11, 人口_美国 = 12, 人口_印度尼西亚 = 13, 人口_巴西 = 14,
        人口_尼日利亚 = 15, 人口_巴基斯坦 = 16, 人口_孟加拉国 = 17, 人口_俄罗斯 = 18, 人口_墨西哥 = 19,
    }

    public enum HotspotRaceEnum
    {
        黄色人种 = 0,
        白色人种 = 1,
        黑色人种 = 2,
    }
}
