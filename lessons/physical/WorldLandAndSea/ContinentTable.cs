using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>
/// Which continent a country of the world-atlas data lies on (keyed as the data keys its regions: ISO 3166-1
/// numeric id, or "name:" + the English name), and where the countries that straddle a continental boundary
/// are parted: Russia and Kazakhstan at the Urals and the Ural River, Turkey at the straits, Egypt at the Suez
/// Canal and the Gulf of Suez, Panama at its canal, Indonesia at New Guinea; overseas parts go with the
/// continent they lie on (the Canaries and Madeira with Africa, Hawaii with Oceania, French Guiana with South America).
/// </summary>
public static class ContinentTable
{
    private static readonly Dictionary<Spot, string[]> Members = new()
    {
        [Spot.亚洲] =
        [
            "004", "031", "048", "050", "051", "064", "086", "096", "104", "116", "144", "156", "158", "196", "268", "275",
            "344", "356", "360", "364", "368", "376", "392", "398", "400", "408", "410", "414", "417", "418", "422", "446",
            "458", "462", "496", "512", "524", "586", "608", "626", "634", "682", "702", "704", "760", "762", "764", "784",
            "792", "795", "860", "887", "name:N. Cyprus", "name:Siachen Glacier",
        ],
        [Spot.欧洲] =
        [
            "008", "020", "040", "056", "070", "100", "112", "191", "203", "208", "233", "234", "246", "248", "250", "276",
            "300", "336", "348", "352", "372", "380", "428", "438", "440", "442", "470", "492", "498", "499", "528", "578",
            "616", "620", "642", "643", "674", "688", "703", "705", "724", "752", "756", "804", "807", "826", "831", "832",
            "833", "name:Kosovo",
        ],
        [Spot.非洲] =
        [
            "012", "024", "072", "108", "120", "132", "140", "148", "174", "178", "180", "204", "226", "231", "232", "262",
            "266", "270", "288", "324", "384", "404", "426", "430", "434", "450", "454", "466", "478", "480", "504", "508",
            "516", "562", "566", "624", "646", "654", "678", "686", "690", "694", "706", "710", "716", "728", "729", "732",
            "748", "768", "788", "800", "818", "834", "854", "894", "name:Somaliland",
        ],
        [Spot.北美洲] =
        [
            "028", "044", "052", "060", "084", "092", "124", "136", "188", "192", "212", "214", "222", "304", "308", "320",
            "332", "340", "388", "484", "500", "531", "533", "534", "558", "591", "630", "652", "659", "660", "662", "663",
            "666", "670", "780", "796", "840", "850",
        ],
        [Spot.南美洲] = ["032", "068", "076", "152", "170", "218", "238", "328", "600", "604", "740", "858", "862"],
        [Spot.大洋洲] =
        [
            "016", "036", "090", "184", "242", "258", "296", "316", "520", "540", "548", "554", "570", "574", "580", "583",
            "584", "585", "598", "612", "776", "876", "882", "name:Indian Ocean Ter.",
        ],
        // The far southern islands go with the Antarctic region, as the UN's geographic scheme counts them.
        [Spot.南极洲] = ["010", "239", "260", "334"],
    };

    private static readonly Dictionary<string, Spot> ByCountry =
        Members.SelectMany(m => m.Value.Select(key => (key, m.Key))).ToDictionary(e => e.key, e => e.Item2);

    public static IEnumerable<string> Countries => ByCountry.Keys;

    /// <summary>The continent of a country as a whole, without the partings; null for a country the table lacks.</summary>
    public static Spot? Of(string countryKey) => ByCountry.TryGetValue(countryKey, out var continent) ? continent : null;

    /// <summary>The continent of a place in a country, given the part (island, mainland) of the country that holds it.</summary>
    public static Spot? Of(string countryKey, Polygon part, GeoPoint place)
    {
        if (Of(countryKey) is not { } continent) return null;
        var p = place.Normalized();
        double lat = p.Latitude, lon = p.Longitude;
        return countryKey switch
        {
            "643" => RussiaInEurope(lat, lon) ? Spot.欧洲 : Spot.亚洲,
            "398" => lat > 46.9 && lon < 51.7 ? Spot.欧洲 : Spot.亚洲,                 // west of the Ural River
            "792" => part.Bounds.Max.X < 29.3 && part.Bounds.Min.Y > 40.0 ? Spot.欧洲 : Spot.亚洲, // Thrace and its islands
            "818" => EastOfSuez(lat, lon) ? Spot.亚洲 : Spot.非洲,
            "591" => EastOfPanamaCanal(lat, lon) ? Spot.南美洲 : Spot.北美洲,
            "360" => lon >= 130.8 ? Spot.大洋洲 : Spot.亚洲,                           // western New Guinea and the Aru Islands
            "840" => lon < -150 && lat < 30 ? Spot.大洋洲 : Spot.北美洲,               // Hawaii
            "724" => lat < 35.95 ? Spot.非洲 : Spot.欧洲,                              // the Canaries, Ceuta, Melilla
            "620" => lat < 34 ? Spot.非洲 : Spot.欧洲,                                 // Madeira
            "250" => France(lat, lon),
            "528" => lon < -30 ? Spot.北美洲 : Spot.欧洲,                              // the Caribbean Netherlands
            "152" => lon < -100 ? Spot.大洋洲 : Spot.南美洲,                           // Easter Island
            _ => continent,
        };
    }

    /// <summary>West of the Urals (the ridge bends east to the Kara Sea), of the Ural River, and Novaya Zemlya and Franz Josef Land.</summary>
    private static bool RussiaInEurope(double lat, double lon)
    {
        if (lon < 0) return false;                              // Chukotka east of the date line
        if (lat >= 69.5) return lon < 70;                       // the Arctic islands west of the Kara Sea
        if (lat >= 65) return lon < 59.5 + (lat - 65) * 1.9;    // the Polar Urals, running north-east
        if (lat >= 51.5) return lon < 59.5;
        return lon < 55.0;                                      // south of Orenburg the Ural River parts them
    }

    /// <summary>Sinai: east of the canal (Port Said, Ismailia, the Bitter Lakes, Suez) and of the Gulf of Suez's axis.</summary>
    private static bool EastOfSuez(double lat, double lon)
    {
        if (lat < 27.6) return false;
        (double Lat, double Lon)[] line = [(31.35, 32.32), (30.6, 32.30), (30.35, 32.40), (29.93, 32.57), (28.9, 33.05), (27.6, 34.0)];
        return lon > Along(line, lat);
    }

    /// <summary>The canal from Colón through Gatun Lake and the Culebra Cut to Balboa; its south-east side counts with South America.</summary>
    private static bool EastOfPanamaCanal(double lat, double lon)
    {
        (double Lat, double Lon)[] line = [(9.40, -79.92), (9.27, -79.92), (9.12, -79.70), (9.02, -79.61), (8.95, -79.57), (8.85, -79.50)];
        if (lat > line[0].Lat) return lon > line[0].Lon;
        if (lat < line[^1].Lat) return lon > line[^1].Lon;
        return lon > Along(line, lat);
    }

    private static Spot France(double lat, double lon) => lon switch
    {
        < -30 => lat < 10 ? Spot.南美洲 : Spot.北美洲,   // French Guiana; Martinique, Guadeloupe
        > 30 when lat < 0 => Spot.非洲,                  // Réunion, Mayotte
        _ => Spot.欧洲,
    };

    /// <summary>The longitude of a north-to-south line at a latitude, clamped to its ends.</summary>
    private static double Along((double Lat, double Lon)[] line, double lat)
    {
        if (lat >= line[0].Lat) return line[0].Lon;
        for (int i = 1; i < line.Length; i++)
            if (lat >= line[i].Lat)
            {
                double t = (line[i - 1].Lat - lat) / (line[i - 1].Lat - line[i].Lat);
                return line[i - 1].Lon + t * (line[i].Lon - line[i - 1].Lon);
            }
        return line[^1].Lon;
    }
}
