using System.Globalization;

namespace Orvane.DistributionOfWorldPopulation;

/// <summary>
/// Population density per country from content/population/world-population-2022.csv (UN World
/// Population Prospects 2022 and land areas), keyed like the map data, and the book's five density classes.
/// </summary>
public sealed class PopulationDensityTable
{
    public const string Folder = "content/population";
    public const string FileName = "world-population-2022.csv";

    /// <summary>Upper bounds (people per km²) of the classes below the densest: &lt;1, 1–25, 25–50, 50–100, &gt;100.</summary>
    public static readonly double[] ClassBounds = [1, 25, 50, 100];
    public static readonly string[] ClassNames = ["1人以下", "1~25人", "25~50人", "50~100人", "100人以上"];
    /// <summary>Pale for sparse, dark red for dense, as population maps colour them.</summary>
    public static readonly Color[] ClassColours =
    [
        new(0.98f, 0.95f, 0.80f, 1f),
        new(0.99f, 0.82f, 0.55f, 1f),
        new(0.98f, 0.62f, 0.35f, 1f),
        new(0.90f, 0.35f, 0.20f, 1f),
        new(0.65f, 0.08f, 0.10f, 1f),
    ];

    private readonly Dictionary<string, double> density;

    private PopulationDensityTable(Dictionary<string, double> density) => this.density = density;

    public int Count => density.Count;

    /// <summary>People per km², or null for a region the table lacks.</summary>
    public double? Density(string key) => density.TryGetValue(key, out var d) ? d : null;

    public static int ClassOf(double peoplePerKm2)
    {
        for (int i = 0; i < ClassBounds.Length; i++)
            if (peoplePerKm2 < ClassBounds[i]) return i;
        return ClassBounds.Length;
    }

    public static PopulationDensityTable Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            Log.Error($"Population table {path ?? FileName} is missing; the density map stays empty");
            return new PopulationDensityTable(new());
        }
        return Parse(File.ReadLines(path));
    }

    /// <summary>Reads id,name,population_thousands,land_km2,counted_with; a broken line is logged and skipped.</summary>
    public static PopulationDensityTable Parse(IEnumerable<string> lines)
    {
        var own = new Dictionary<string, double>(StringComparer.Ordinal);
        var borrowed = new List<(string Key, string From)>();
        int number = 0;
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0 || line.StartsWith('#') || line.StartsWith("id,", StringComparison.Ordinal)) continue;
            var cells = line.Split(',');
            if (cells.Length != 5 || cells[0].Length == 0) { Log.Warning($"Population table line {number}: expected 5 cells, skipped"); continue; }
            if (cells[4].Length > 0) { borrowed.Add((cells[0], cells[4])); continue; }
            if (!double.TryParse(cells[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var thousands)
                || !double.TryParse(cells[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var area)
                || thousands < 0 || area <= 0)
            {
                Log.Warning($"Population table line {number}: population or land area is not a number, skipped");
                continue;
            }
            own[cells[0]] = thousands * 1000.0 / area;
        }
        foreach (var (key, from) in borrowed)
        {
            if (own.TryGetValue(from, out var d)) own[key] = d;
            else Log.Warning($"Population table: {key} is counted with {from}, which the table lacks");
        }
        return new PopulationDensityTable(own);
    }
}
