using Sivora.Lessons.Physical.ClimateScene;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>
/// The seven continents and four oceans: where their names sit, and which of them a place belongs to
/// (land by its country, <see cref="WorldContinents"/>; the oceans part along the usual meridians).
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

    /// <summary>The continent of a place on land, or the ocean of a place at sea.</summary>
    public static Spot Of(GeoPoint p, WorldLand land) => Of(p, land, WorldContinents.World);

    public static Spot Of(GeoPoint p, WorldLand land, WorldContinents continents) =>
        continents.At(p) ?? (land.IsLand(p) ? continents.Near(p) ?? NearestContinent(p) : Ocean(p));

    public static readonly Spot[] Continents = [Spot.亚洲, Spot.欧洲, Spot.非洲, Spot.大洋洲, Spot.北美洲, Spot.南美洲, Spot.南极洲];

    /// <summary>Land that no country of the data holds, far from any: the continent whose label is nearest.</summary>
    public static Spot NearestContinent(GeoPoint p) =>
        Continents.MinBy(c => GreatCircle.CentralAngle(p, Labels[c]));

    public static Spot Ocean(GeoPoint p)
    {
        double lat = p.Latitude, lon = p.Longitude;
        if (lat >= 66) return Spot.北冰洋;
        // The Caspian and the Aral Sea reach no ocean; they go with the continent around them.
        if (lat is > 36 and < 48 && lon is > 46 and < 62) return Spot.亚洲;
        bool indian = lon >= 20 && lon <= 147 && lat < 30 && !(lon > 100 && lat > -10) && !(lon > 130 && lat > -40);
        if (indian) return Spot.印度洋;
        bool atlantic = lat < 8 ? lon >= -68 && lon < 20 : lat < 15 ? lon >= -83 && lon < 45 : lon >= -98 && lon < 45;
        return atlantic ? Spot.大西洋 : Spot.太平洋;
    }
}
