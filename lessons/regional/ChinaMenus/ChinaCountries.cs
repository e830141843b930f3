using Sivora.Geo.Data;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>
/// China and its land neighbours from the world's countries (Natural Earth 1:50m). Taiwan, Hong Kong and
/// Macao are drawn and counted as China; the neighbours are the countries that share a border arc with it.
/// </summary>
public sealed class ChinaCountries
{
    public const string GeoFolder = "content/geo";
    public const string ChinaId = "156";
    /// <summary>The data keeps these apart from the mainland; the lessons show them as part of China.</summary>
    public static readonly string[] ChinaIds = [ChinaId, "158", "344", "446"];

    public sealed record Country(string Id, string Name, MultiPolygon Shape, GeoPoint LabelAt);

    public IReadOnlyList<Country> China { get; }
    public IReadOnlyList<Country> Neighbours { get; }

    private ChinaCountries(IReadOnlyList<Country> china, IReadOnlyList<Country> neighbours)
    {
        China = china;
        Neighbours = neighbours;
    }

    public static ChinaCountries Empty { get; } = new([], []);

    /// <summary>Reads the world's countries; missing or broken files give an empty set (logged).</summary>
    public static ChinaCountries Load()
    {
        var folder = LessonFiles.Folder(GeoFolder);
        if (folder is null) return Empty;
        try
        {
            var layer = TopoJsonReader.ReadFile(Path.Combine(folder, "source", "countries-50m.json"), "countries");
            var names = NameTable.Load(Path.Combine(folder, "country-names-zh.json"));
            int mainland = IndexOf(layer, ChinaId);
            if (mainland < 0)
            {
                Log.Warning("China countries: the world map has no China");
                return Empty;
            }
            Country Make(int i)
            {
                var f = layer.Features[i];
                return new Country(f.Id, names.NameOf(f), f.Shape, GeoPoint.FromPlanar(LabelPoint.Find(f.Shape, 0.05)));
            }
            var china = ChinaIds.Select(id => IndexOf(layer, id)).Where(i => i >= 0).Select(Make).ToList();
            var neighbours = layer.NeighboursOf(mainland)
                // Disputed areas carry no country code and are no neighbouring country.
                .Where(i => layer.Features[i].Id.Length > 0 && !ChinaIds.Contains(layer.Features[i].Id))
                .Select(Make)
                .OrderBy(c => c.Id, StringComparer.Ordinal)
                .ToList();
            return new ChinaCountries(china, neighbours);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException)
        {
            Log.Warning($"China countries: world map not read: {ex.Message}");
            return Empty;
        }
    }

    private static int IndexOf(TopoJsonLayer layer, string id)
    {
        for (int i = 0; i < layer.Features.Count; i++)
            if (layer.Features[i].Id == id) return i;
        return -1;
    }
}
