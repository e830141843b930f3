/*
 * Holds two fixed tables keyed by the same city flags: Places gives each city's coordinates, and
 * Examples gives each climate type a mask that may join several cities with |. The tables are
 * separate, so a new city needs an entry in both to be located and to count as an example.
 */
using CityFlag = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateCityEnum;
using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>The example cities: where they are, and the types whose examples they are.</summary>
public static class ClimateCities
{
    /// <summary>
    /// Latitude comes first, then longitude, in degrees with south and west negative, so (12.64,
    /// -8.0) is 12.64°N, 8°W. Each entry carries a single flag.
    /// </summary>
    public static readonly (CityFlag City, GeoPoint Place)[] Places =
    [
        (CityFlag.新加坡, new GeoPoint(1.35, 103.8)),
        (CityFlag.孟买, new GeoPoint(19.08, 72.88)),
        (CityFlag.巴马科, new GeoPoint(12.64, -8.0)),
        (CityFlag.阿斯旺, new GeoPoint(24.09, 32.9)),
        (CityFlag.上海, new GeoPoint(31.23, 121.47)),
        (CityFlag.罗马, new GeoPoint(41.9, 12.5)),
        (CityFlag.伦敦, new GeoPoint(51.5, -0.13)),
        (CityFlag.北京, new GeoPoint(39.9, 116.4)),
        (CityFlag.莫斯科, new GeoPoint(55.75, 37.62)),
        (CityFlag.卡扎奇耶, new GeoPoint(70.74, 136.22)),
        (CityFlag.英格尔菲尔德, new GeoPoint(78.7, -68.0)),
        (CityFlag.埃德蒙顿, new GeoPoint(53.55, -113.5)),
        (CityFlag.雅库茨克, new GeoPoint(62.03, 129.73)),
    ];

    /// <summary>The example cities of each type. Edmonton lies where the prairie meets the boreal forest and serves both.</summary>
    public static readonly IReadOnlyDictionary<Climate, CityFlag> Examples = new Dictionary<Climate, CityFlag>
    {
        [Climate.热带雨林气候] = CityFlag.新加坡,
        [Climate.热带季风气候] = CityFlag.孟买,
        [Climate.热带草原气候] = CityFlag.巴马科,
        [Climate.热带沙漠气候] = CityFlag.阿斯旺,
        [Climate.亚热带季风和季风性湿润气候] = CityFlag.上海,
        [Climate.地中海气候] = CityFlag.罗马,
        [Climate.温带海洋性气候] = CityFlag.伦敦,
        [Climate.温带季风气候] = CityFlag.北京,
        [Climate.温带大陆性气候] = CityFlag.莫斯科 | CityFlag.埃德蒙顿,
        [Climate.亚寒带针叶林气候] = CityFlag.雅库茨克 | CityFlag.埃德蒙顿,
        [Climate.苔原气候] = CityFlag.卡扎奇耶,
        [Climate.冰原气候] = CityFlag.英格尔菲尔德,
        [Climate.高原山地气候] = 0,
    };

    /// <summary>
    /// Matches by equality, not HasFlag, so pass one city: a joined mask such as Edmonton's with
    /// Moscow's, or 0, matches no entry and First throws InvalidOperationException.
    /// </summary>
    public static GeoPoint PlaceOf(CityFlag city) => Places.First(p => p.City == city).Place;
}
