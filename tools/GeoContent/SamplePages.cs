/*
 * Supplies a fixed, ordered list of textbook pages as page entries, built once when the class is
 * first used.
 */
namespace Sivora.Tools.GeoContent;

/// <summary>Pages to draw until the content catalogue lists the real ones.</summary>
public static class SamplePages
{
    /// <summary>
    /// The page number in the second value is padded to two digits and the third is plain: G8A_P04
    /// goes with 4.
    /// </summary>
    public static IReadOnlyList<PageEntry> Entries { get; } =
    [
        new("七年级上册", "G7A_P08", "8", "地球的形状和大小"),
        new("七年级上册", "G7A_P12", "12", "纬线和纬度"),
        new("七年级上册", "G7A_P14", "14", "经线和经度"),
        new("七年级上册", "G7A_P18", "18", "地球的自转"),
        new("七年级上册", "G7A_P62", "62", "世界的海陆分布"),
        new("七年级上册", "G7A_P86", "86", "世界的国家和地区"),
        new("八年级上册", "G8A_P04", "4", "中国的疆域"),
        new("八年级上册", "G8A_P08", "8", "中国的行政区划"),
        new("八年级上册", "G8A_P30", "30", "中国的气候与温度带"),
        new("七年级下册", "G7B_P20", "20", "东南亚"),
    ];
}
