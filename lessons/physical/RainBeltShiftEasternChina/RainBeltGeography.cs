namespace Orvane.RainBeltShiftEasternChina;

/// <summary>
/// Where things lie on the lesson's map of China: a Lambert conic map of China turned half round, so the camera looks
/// at it from the north-facing side of the scene (that keeps the air masses' fixed homes over the sea and over Mongolia).
/// </summary>
public static class RainBeltGeography
{
    /// <summary>Map degrees (of a great circle) per scene unit.</summary>
    public const double DegreesPerUnit = 45.0;
    public static readonly GeoPoint MapCentre = new(32.0, 112.0);
    public const float AirMassHeight = 0.06840151f;

    public static readonly LambertConformalConicProjection Projection = new();
    private static readonly PlanarPoint Centre = Projection.Project(MapCentre);

    /// <summary>A projected point in the map's own plane (x east, y north), in scene units.</summary>
    public static PlanarPoint ToMap(PlanarPoint projected) =>
        new((projected.X - Centre.X) / DegreesPerUnit, (projected.Y - Centre.Y) / DegreesPerUnit);

    /// <summary>The scene position of a place: the map is turned 180° about the vertical.</summary>
    public static Vector3 ToScene(GeoPoint place, float height = 0f)
    {
        var p = ToMap(Projection.Project(place));
        return new Vector3((float)-p.X, height, (float)-p.Y);
    }

    /// <summary>
    /// Latitude of the rain belt (the front between the summer monsoon's warm air and the winter monsoon's cold air)
    /// in each month: off the south coast in winter, South China in April–May, the Yangtze–Huai plum rains in June,
    /// North China in July–August, and a quick retreat south from September.
    /// </summary>
    public static readonly double[] FrontLatitude = [19.0, 20.0, 22.0, 24.0, 25.5, 30.0, 34.5, 38.5, 27.0, 22.0, 20.0, 19.0];

    /// <summary>The warm air mass sits south-east of the front, over the sea side; the cold one north-west of it.</summary>
    public static GeoPoint WarmPlace(int month) => new(FrontLatitude[month] - 5.0, 117.0);
    public static GeoPoint ColdPlace(int month) => new(FrontLatitude[month] + 6.0, 110.0);

    /// <summary>The three rain-cloud bands, south to north, and September's autumn rain in West China.</summary>
    public static readonly (string Name, double Latitude, double West, double East)[] CloudBands =
    [
        ("华南雨带", 24.0, 107.0, 119.0),
        ("江淮雨带", 31.0, 110.0, 122.0),
        ("华北雨带", 38.0, 110.0, 120.0),
    ];

    public static readonly (string Name, double Latitude, double West, double East) SeptemberCloud = ("华西秋雨", 30.0, 102.0, 109.0);

    /// <summary>Rainy-season markings, in the order the month table uses them.</summary>
    public static readonly (string Text, GeoPoint Place)[] Markings =
    [
        ("华南前汛期 4—6月", new GeoPoint(22.5, 111.0)),
        ("华北雨季 7—8月", new GeoPoint(39.5, 116.0)),
        ("江淮梅雨 6—7月", new GeoPoint(30.0, 117.0)),
    ];

    /// <summary>Hotspots: the two monsoons where they come from and the front where they meet.</summary>
    public static readonly (string Name, GeoPoint Place)[] Hotspots =
    [
        ("夏季风", new GeoPoint(18.0, 117.0)),
        ("冬季风", new GeoPoint(43.0, 108.0)),
        ("锋面雨", new GeoPoint(31.5, 123.5)),
    ];
}
