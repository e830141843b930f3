namespace Pallix.Sahara;

/// <summary>
/// The Sahara across North Africa, from the Atlantic to the Red Sea between the Atlas and the Sahel (about
/// 16°N–32°N), with its sand seas (erg), gravel plains (reg) and rock plateaus (hamada), traced from the atlas.
/// </summary>
public static class SaharaGeography
{
    public const double MiddleLongitude = 12.0;
    public const double SubtropicalHighLatitude = 30.0;

    /// <summary>The desert's edge, clockwise from the Atlantic coast of southern Morocco.</summary>
    public static readonly GeoPoint[] Outline =
    [
        new(28.5, -13.0), new(30.5, -8.0), new(32.0, -2.0), new(33.5, 5.0), new(32.0, 10.0), new(31.0, 15.0), new(31.0, 20.0),
        new(30.5, 25.0), new(30.0, 30.0), new(28.0, 33.5), new(22.0, 36.0), new(18.0, 37.5), new(16.0, 33.0), new(15.5, 25.0),
        new(15.0, 20.0), new(15.0, 15.0), new(16.0, 8.0), new(16.0, 0.0), new(16.5, -5.0), new(17.0, -10.0), new(19.0, -16.3),
        new(21.0, -17.0), new(24.0, -15.5), new(26.5, -14.5),
    ];

    public enum Surface { 沙质沙漠, 砾质沙漠, 岩质沙漠 }

    /// <summary>Named examples of each surface: Grand Ergs, Erg Chech, the Great Sand Sea, Ténéré; Tanezrouft, Serir Calanshio; Hamada du Draa, Tademaït, Hamada al Hamra.</summary>
    public static readonly (Surface Surface, string Name, GeoPoint Place)[] Places =
    [
        (Surface.沙质沙漠, "西部大沙漠", new(30.5, 0.0)),
        (Surface.沙质沙漠, "东部大沙漠", new(30.3, 7.5)),
        (Surface.沙质沙漠, "谢赫沙漠", new(25.0, -3.0)),
        (Surface.沙质沙漠, "大沙海", new(26.5, 25.0)),
        (Surface.沙质沙漠, "泰内雷沙漠", new(18.5, 10.5)),
        (Surface.砾质沙漠, "坦尼兹鲁夫特", new(22.0, 0.0)),
        (Surface.砾质沙漠, "卡兰舒砾漠", new(27.5, 22.0)),
        (Surface.岩质沙漠, "德拉高原", new(29.0, -6.0)),
        (Surface.岩质沙漠, "塔德迈特高原", new(28.5, 2.5)),
        (Surface.岩质沙漠, "哈姆拉石漠", new(29.5, 12.5)),
    ];

    /// <summary>North-east trades blowing out of the subtropical high towards the equator, over the desert.</summary>
    public static readonly (double Lat, double Lon)[][] TradeWinds =
    [
        [(31.0, 5.0), (25.0, -2.0), (19.0, -9.0)],
        [(31.0, 18.0), (25.0, 11.0), (18.0, 4.0)],
        [(30.0, 31.0), (24.0, 24.0), (17.0, 17.0)],
    ];

    public static bool InSahara(GeoPoint place) =>
        Polygon.Create(Outline.Select(p => new PlanarPoint(p.Longitude, p.Latitude)).ToArray()).Contains(new PlanarPoint(place.Longitude, place.Latitude));
}
