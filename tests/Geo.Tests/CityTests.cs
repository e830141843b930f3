using SkiaSharp;
using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

public class CityTests
{
    /// <summary>Cities with their real coordinates and the country (ISO numeric) and, in China, the province they lie in.</summary>
    public static TheoryData<string, double, double, string, string?> Cities => new()
    {
        { "北京", 39.9042, 116.4074, "156", "CN-BJ" },
        { "拉萨", 29.6520, 91.1721, "156", "CN-XZ" },
        { "乌鲁木齐", 43.8256, 87.6168, "156", "CN-XJ" },
        { "哈尔滨", 45.8038, 126.5350, "156", "CN-HL" },
        { "成都", 30.5728, 104.0668, "156", "CN-SC" },
        { "昆明", 25.0389, 102.7183, "156", "CN-YN" },
        { "广州", 23.1291, 113.2644, "156", "CN-GD" },
        { "台北", 25.0330, 121.5654, "158", "CN-TW" },
        { "开罗", 30.0444, 31.2357, "818", null },
        { "巴拿马城", 8.9824, -79.5199, "591", null },
        { "新加坡", 1.3521, 103.8198, "702", null },
        { "里斯本", 38.75, -9.16, "620", null },        // Campo Grande: the old town is water at 1:50m
        { "莫斯科", 55.7558, 37.6173, "643", null },
        { "阿纳德尔", 64.75, 177.3, "643", null },
        { "楚科奇（180°以东）", 65.5, -173.0, "643", null },
        { "苏瓦", -18.1248, 178.4501, "242", null },
        { "纽约", 40.78, -73.97, "840", null },          // Central Park: lower Manhattan is water at 1:50m
        { "悉尼", -33.8688, 151.2093, "036", null },
        { "内罗毕", -1.2921, 36.8219, "404", null },
        { "布宜诺斯艾利斯", -34.6037, -58.3816, "032", null },
        { "雷克雅未克", 64.1466, -21.9426, "352", null },
        { "新德里", 28.6139, 77.2090, "356", null },
    };

    [Theory]
    [MemberData(nameof(Cities))]
    public void Falls_inside_its_country_and_province(string city, double lat, double lon, string country, string? province)
    {
        var place = new GeoPoint(lat, lon);
        var containing = Repository.Data.Countries.Features.Where(f => f.Shape.Contains(place)).Select(f => f.Id).ToList();
        Assert.True(containing.SequenceEqual([country]), $"{city} lies in [{string.Join(", ", containing)}], expected {country}");
        if (province is null) return;
        var provinces = Repository.Data.Provinces.Where(p => p.Shape.Contains(place)).Select(p => p.Id).ToList();
        Assert.True(provinces.SequenceEqual([province]), $"{city} lies in [{string.Join(", ", provinces)}], expected {province}");
    }

    private static readonly Lazy<SKBitmap?> Political = new(() => PictureFiles.Read(Path.Combine(Repository.Layout.Globe, "globe-political.png")));
    private static readonly Lazy<SKBitmap?> Physical = new(() => PictureFiles.Read(Path.Combine(Repository.Globes, "globe-physical.png")));

    [Theory]
    [MemberData(nameof(Cities))]
    public void Sits_on_its_country_colour_in_the_globe_textures(string city, double lat, double lon, string country, string? province)
    {
        _ = province;
        var political = Political.Value ?? throw new InvalidOperationException("content/globe/globe-political.png missing: run tools/geo-content.sh textures");
        var (x, y) = SphereFrame.ToPixel(new GeoPoint(lat, lon), political.Width, political.Height);
        var features = Repository.Data.Countries.Features;
        var colours = GlobeTextures.CountryColours(Repository.Data);
        int index = features.ToList().FindIndex(f => f.Id == country);
        // A city-state a few pixels wide is all border line at this size; its place is checked by the polygon test.
        if (features[index].Shape.Area < 0.5) return;
        var expected = colours[index];
        // Coastal cities may share their pixel with the coastline; a neighbour pixel must then carry the colour.
        Assert.True(AroundPixel(political, x, y).Any(c => Near(c, expected)), $"{city} at pixel ({x}, {y}) is {political.GetPixel(x, y)}, expected {expected}");

        var physical = Physical.Value ?? throw new InvalidOperationException("content/globe/globe-physical.png missing");
        var (px, py) = SphereFrame.ToPixel(new GeoPoint(lat, lon), physical.Width, physical.Height);
        // Sea is blue-dominant; land is tinted green, ochre or white.
        Assert.True(AroundPixel(physical, px, py).Any(c => !(c.Blue > c.Red + 40 && c.Blue > c.Green)), $"{city} is in the sea on the physical globe");
    }

    [Fact]
    public void Sea_stays_sea_on_the_political_globe()
    {
        var political = Political.Value!;
        foreach (var place in new[] { new GeoPoint(0, -140), new GeoPoint(-30, 80), new GeoPoint(30, -40), new GeoPoint(0, 180) })
        {
            var (x, y) = SphereFrame.ToPixel(place, political.Width, political.Height);
            Assert.True(Near(political.GetPixel(x, y), GlobeTextures.PoliticalSea), $"{place} is not sea");
        }
    }

    private static IEnumerable<SKColor> AroundPixel(SKBitmap picture, int x, int y)
    {
        // ±2 pixels of a 4096-wide picture is ±20 km at the equator (±40 km on the 2048-wide satellite globe).
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
            yield return picture.GetPixel(Math.Clamp(x + dx, 0, picture.Width - 1), Math.Clamp(y + dy, 0, picture.Height - 1));
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 6 && Math.Abs(a.Green - b.Green) <= 6 && Math.Abs(a.Blue - b.Blue) <= 6;
}
