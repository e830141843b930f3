using Sivora.Geo;
using Sivora.Lessons.Physical.ClimateScene;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>
/// The seven continents and four oceans: where their names sit, and which of them a place belongs to
/// (the Urals, the Caucasus and Suez part Europe, Asia and Africa; the oceans part along the usual meridians).
/// </summary>
public static class LandAndSeaGeography
{
    public static readonly IReadOnlyDictionary<Spot, GeoPoint> Labels = new Dictionary<Spot, GeoPoint>
    {
        [Spot.经纬线] = new(0, -30),
        [Spot.太平洋] = new(5, -150),
        [Spot.大西洋] = new(15, -40),
        [Spot.印度洋] = new(-20, 80),
        [Spot.北冰洋] = new(80, 0),
        [Spot.亚洲] = new(45, 90),
        [Spot.欧洲] = new(52, 20),
        [Spot.非洲] = new(5, 20),
        [Spot.大洋洲] = new(-25, 135),
        [Spot.北美洲] = new(45, -100),
        [Spot.南美洲] = new(-15, -60),
        [Spot.南极洲] = new(-80, 60),
    };

    /// <summary>The continent of a place on land, or the ocean of a place at sea; null for no land data.</summary>
    public static Spot Of(GeoPoint p, WorldLand land) => land.IsLand(p) ? Continent(p) : Ocean(p);

    public static Spot Continent(GeoPoint p)
    {
        double lat = p.Latitude, lon = p.Longitude;
        if (lat < -60) return Spot.南极洲;
        if (lon >= 110 && lat < -10 || lon >= 130 && lat < 0 || lon >= 165 && lat < 0) return Spot.大洋洲;
        if (lon < -30 && lon >= -82 && lat < 13) return Spot.南美洲;
        if (lon < -10 || lon > 170 && lat > 50) return Spot.北美洲;
        bool africa = lat < 37.5 && lon < 52 && !(lon > 32.5 && lat > 29.5) && !(lon > 43 && lat > 12);
        if (africa) return Spot.非洲;
        bool europe = lon < 60 && lat >= 36 && !(lon > 26 && lat < 41.5) && !(lon > 40 && lat < 44) && !(lon > 50 && lat < 47);
        return europe ? Spot.欧洲 : Spot.亚洲;
    }

    public static Spot Ocean(GeoPoint p)
    {
        double lat = p.Latitude, lon = p.Longitude;
        if (lat >= 66) return Spot.北冰洋;
        bool indian = lon >= 20 && lon <= 147 && lat < 30 && !(lon > 100 && lat > -10) && !(lon > 130 && lat > -40);
        if (indian) return Spot.印度洋;
        bool atlantic = lat < 8 ? lon >= -68 && lon < 20 : lat < 15 ? lon >= -83 && lon < 45 : lon >= -98 && lon < 45;
        return atlantic ? Spot.大西洋 : Spot.太平洋;
    }
}
