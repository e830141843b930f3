using Sivora.Lessons.Physical.ClimateScene;
using Sivora.Lessons.Physical.Isotherms;
using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>
/// Which of the thirteen climate types a place on land has, the way the school map draws them: high ground
/// first, then the cold types by their warmest month, then the regions that the monsoons, the subtropical
/// highs and the westerlies shape, and the temperate and subarctic interiors by latitude.
/// </summary>
public sealed class ClimateClassifier(WorldLand land, MonthlyTemperature temperature)
{
    public static ClimateClassifier World { get; } = new(WorldLand.World, MonthlyTemperature.World);

    /// <summary>(south, north, west, east) in degrees.</summary>
    public readonly record struct Box(double S, double N, double W, double E)
    {
        public bool Holds(GeoPoint p) => p.Latitude >= S && p.Latitude <= N && p.Longitude >= W && p.Longitude <= E;
    }

    public static readonly Box[] Highlands =
    [
        new(27, 39, 73, 103),   // Tibetan Plateau and the Pamirs
        new(5, 15, 36, 41),     // Ethiopian Highlands
        new(-23, -14, -70, -66),// the Altiplano
    ];

    public static readonly Box[] HotDeserts =
    [
        new(15, 32, -17, 35),   // Sahara
        new(15, 32, 35, 58),    // Arabia
        new(24, 31, 68, 75),    // Thar
        new(25, 36, 50, 68),    // Iranian plateau's deserts
        new(-31, -19, 115, 142),// Australian interior
        new(-28, -17, 12, 22),  // Namib and Kalahari
        new(-28, -18, -72, -69),// Atacama
        new(-18, -5, -81.5, -75),// the Peruvian coast
        new(25, 34, -117, -108),// Sonora and Mojave
    ];

    public static readonly Box[] TropicalMonsoon =
    [
        new(8, 26, 68, 92),     // India and Bangladesh
        new(8, 24, 92, 110),    // Indochina
        new(5, 19, 117, 127),   // the Philippines
    ];

    public static readonly Box[] Rainforest =
    [
        new(-7, 7, -80, -45),   // Amazon
        new(-12, -7, -75, -55),
        new(-5, 6, 8, 29),      // Congo basin and the Guinea coast
        new(4, 8, -12, 8),
        new(-10, 8, 95, 155),   // Malaysia, Indonesia, New Guinea
        new(-25, -12, 47, 51),  // eastern Madagascar
        new(7, 17, -88, -76),   // the Caribbean side of Central America
    ];

    public static readonly Box[] SubtropicalMonsoon =
    [
        new(22, 34, 100, 123),  // southern China
        new(30, 36, 127, 141),  // southern Japan and Korea
        new(25, 37, -100, -75), // south-eastern United States
        new(-35, -22, -60, -44),// south-eastern South America
        new(-38, -25, 145, 154),// eastern Australia
        new(-33, -25, 28, 33),  // south-eastern Africa
    ];

    public static readonly Box[] Mediterranean =
    [
        new(30, 45, -10, 37),   // the Mediterranean basin
        new(32, 42, -125, -118),// California
        new(-38, -30, -74, -70),// central Chile
        new(-35, -30, 114, 122),// south-western Australia
        new(-35, -32, 17, 21),  // the Cape
    ];

    public static readonly Box[] Oceanic =
    [
        new(43, 63, -11, 15),   // western Europe
        new(42, 60, -137, -122),// the north-west coast of North America
        new(-56, -40, -76, -71),// southern Chile
        new(-47, -34, 166, 179),// New Zealand
        new(-44, -37, 140, 149),// Tasmania and Victoria
    ];

    public static readonly Box[] TemperateMonsoon =
    [
        new(34, 54, 110, 145),  // northern and north-eastern China, Korea, northern Japan
    ];

    public Climate? At(GeoPoint p)
    {
        if (!land.IsLand(p)) return null;
        if (InAny(Highlands, p) || InAndes(p)) return Climate.高原山地气候;
        double jan = temperature.At(p, Month.January), jul = temperature.At(p, Month.July);
        double warmest = Math.Max(jan, jul);
        if (warmest < 0) return Climate.冰原气候;
        if (warmest < 10 || p.Latitude >= TreeLine(p.Longitude)) return Climate.苔原气候;
        double lat = Math.Abs(p.Latitude);
        if (InAny(HotDeserts, p)) return Climate.热带沙漠气候;
        if (InAny(TropicalMonsoon, p)) return Climate.热带季风气候;
        if (InAny(Rainforest, p)) return Climate.热带雨林气候;
        if (lat < 22) return Climate.热带草原气候;
        if (InAny(Mediterranean, p)) return Climate.地中海气候;
        if (InAny(SubtropicalMonsoon, p)) return Climate.亚热带季风和季风性湿润气候;
        if (InAny(Oceanic, p)) return Climate.温带海洋性气候;
        if (InAny(TemperateMonsoon, p)) return Climate.温带季风气候;
        if (IsSubarctic(p)) return Climate.亚寒带针叶林气候;
        return lat < 30 ? Climate.热带草原气候 : Climate.温带大陆性气候;
    }

    /// <summary>The type of the land at or next to a place (a coastal city's own cell may be sea), or null far out at sea.</summary>
    public Climate? Nearest(GeoPoint p)
    {
        if (At(p) is { } here) return here;
        for (double ring = 0.5; ring <= 1.0; ring += 0.5)
            foreach (var (dy, dx) in new[] { (0.0, 1.0), (0.0, -1.0), (1.0, 0.0), (-1.0, 0.0), (1.0, 1.0), (1.0, -1.0), (-1.0, 1.0), (-1.0, -1.0) })
                if (At(new GeoPoint(p.Latitude + dy * ring, p.Longitude + dx * ring)) is { } near) return near;
        return null;
    }

    /// <summary>The northern tree line: far south round the cold Hudson Bay and Labrador, near 70°N across Eurasia.</summary>
    private static double TreeLine(double longitude) => longitude switch
    {
        >= -170 and < -140 => 67,
        >= -140 and < -110 => 68,
        >= -110 and < -52 => 60,
        >= -52 and < -10 => 62, // Greenland's coasts
        _ => 69.5,
    };

    /// <summary>The boreal forest belt: from 50°N in Canada and eastern Siberia, from 57°N in Europe and western Siberia.</summary>
    private static bool IsSubarctic(GeoPoint p)
    {
        if (p.Latitude < 50) return false;
        bool canada = p.Longitude is >= -170 and <= -52;
        bool eastSiberia = p.Longitude is >= 90 and <= 180;
        return canada || eastSiberia ? p.Latitude >= 50 : p.Latitude >= 57;
    }

    /// <summary>The Andes' crest (latitude, longitude), north to south; the strip is taken 1.5° either side.</summary>
    private static readonly (double Lat, double Lon)[] AndesCrest =
        [(8, -73.5), (0, -78), (-10, -76.5), (-15, -71.5), (-20, -67.5), (-25, -67.5), (-30, -69.5), (-40, -71.5)];

    private static bool InAndes(GeoPoint p)
    {
        for (int i = 1; i < AndesCrest.Length; i++)
        {
            var (n, s) = (AndesCrest[i - 1], AndesCrest[i]);
            if (p.Latitude > n.Lat || p.Latitude < s.Lat) continue;
            double crest = n.Lon + (s.Lon - n.Lon) * (n.Lat - p.Latitude) / (n.Lat - s.Lat);
            return Math.Abs(p.Longitude - crest) < 1.5;
        }
        return false;
    }

    private static bool InAny(Box[] boxes, GeoPoint p)
    {
        foreach (var b in boxes) if (b.Holds(p)) return true;
        return false;
    }
}
