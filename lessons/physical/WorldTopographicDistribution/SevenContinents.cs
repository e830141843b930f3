namespace Orvane.WorldTopographicDistribution;

/// <summary>
/// The seven continents: the hotspot's place, the half-extents (degrees of latitude and longitude) of the window
/// its legend map shows, its colour and its legend facts (area, highest point). Outlines: <see cref="ContinentOutlines"/>.
/// </summary>
public static class SevenContinents
{
    public sealed record Continent(string Name, GeoPoint Centre, double LatitudeExtent, double LongitudeExtent, Color Colour, string Facts);

    public static readonly IReadOnlyList<Continent> All =
    [
        new("亚洲", new GeoPoint(45.0, 90.0), 32.0, 58.0, new Color(0.95f, 0.75f, 0.25f, 1f), "面积约 4400 万平方千米，世界最大的洲；最高点珠穆朗玛峰 8849 米"),
        new("欧洲", new GeoPoint(52.0, 20.0), 17.0, 28.0, new Color(0.55f, 0.8f, 0.35f, 1f), "面积约 1000 万平方千米；平原面积广，平均海拔约 340 米"),
        new("非洲", new GeoPoint(3.0, 20.0), 36.0, 33.0, new Color(0.9f, 0.55f, 0.3f, 1f), "面积约 3000 万平方千米；高原面积广，有“高原大陆”之称"),
        new("北美洲", new GeoPoint(48.0, -100.0), 28.0, 45.0, new Color(0.4f, 0.7f, 0.95f, 1f), "面积约 2400 万平方千米；西部山地，中部平原，东部高原和山地"),
        new("南美洲", new GeoPoint(-18.0, -60.0), 36.0, 22.0, new Color(0.75f, 0.5f, 0.9f, 1f), "面积约 1800 万平方千米；西部安第斯山脉，东部高原和平原相间"),
        new("大洋洲", new GeoPoint(-25.0, 135.0), 18.0, 26.0, new Color(0.95f, 0.45f, 0.55f, 1f), "面积约 900 万平方千米，世界最小的洲"),
        new("南极洲", new GeoPoint(-82.0, 0.0), 16.0, 180.0, new Color(0.85f, 0.95f, 1f, 1f), "面积约 1400 万平方千米；平均海拔约 2350 米，世界平均海拔最高的洲"),
    ];
}
