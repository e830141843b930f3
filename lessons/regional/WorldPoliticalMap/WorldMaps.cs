using System.Text.Json;
using Orvane.AdministrativeDivisionOfChina;
using Sivora.Geo.Data;

namespace Orvane.WorldPoliticalMap;

/// <summary>
/// The world's countries from Natural Earth (world-atlas, 1:110m) with their Chinese names, and globe pictures that
/// colour them by a category table: races, languages or religions as the books map them.
/// </summary>
public sealed class WorldMaps
{
    public const string GeoFolder = "content/geo";
    /// <summary>In a category list: every country not listed elsewhere; "-Name" leaves a country out of it.</summary>
    public const string Rest = "*";
    public const int PictureWidth = 1024;
    public static readonly Color32 Ocean = new(150, 190, 225, 255);
    public static readonly Color32 Land = new(225, 225, 215, 255);

    public IReadOnlyList<GeoFeature> Countries { get; }
    public NameTable ChineseNames { get; }

    private WorldMaps(IReadOnlyList<GeoFeature> countries, NameTable names)
    {
        Countries = countries;
        ChineseNames = names;
    }

    public static WorldMaps Load()
    {
        var folder = LessonFiles.Folder(GeoFolder);
        if (folder is null) return new WorldMaps([], new NameTable(new Dictionary<string, string>()));
        var layer = TopoJsonReader.ReadFile(Path.Combine(folder, "source", "countries-110m.json"), "countries");
        return new WorldMaps(layer.Features, NameTable.Load(Path.Combine(folder, "country-names-zh.json")));
    }

    /// <summary>The country of a Chinese name, or null when the data has none.</summary>
    public GeoFeature? Find(string chineseName) => Countries.FirstOrDefault(c => ChineseNames.Find(c) == chineseName);

    /// <summary>Where a country's name sits: the pole of inaccessibility of its largest part.</summary>
    public static GeoPoint LabelPlace(GeoFeature country)
    {
        var largest = country.Shape.Largest;
        var p = largest is null ? new PlanarPoint(0, 0) : LabelPoint.Find(largest, 0.5);
        return GeoPoint.FromPlanar(p);
    }

    /// <summary>Reads a category table: {"races": {"黄色人种": ["China", ...]}, ...}.</summary>
    public static Dictionary<string, Dictionary<string, string[]>> ReadCategories(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string[]>>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"World political map: categories {path} not read: {ex.Message}; the topic maps show land only");
            return [];
        }
    }

    /// <summary>The category of each country by its data name; countries in no list are left out.</summary>
    public Dictionary<string, string> Assign(IReadOnlyDictionary<string, string[]> categories)
    {
        var assigned = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (category, names) in categories)
            foreach (var name in names.Where(n => n != Rest && !n.StartsWith('-'))) assigned.TryAdd(name, category);
        foreach (var (category, names) in categories.Where(c => c.Value.Contains(Rest)))
        {
            var excluded = names.Where(n => n.StartsWith('-')).Select(n => n[1..]).ToHashSet(StringComparer.Ordinal);
            foreach (var country in Countries)
                if (!excluded.Contains(country.Name) && country.Name != "Antarctica") assigned.TryAdd(country.Name, category);
        }
        return assigned;
    }

    /// <summary>An equirectangular globe picture (row 0 at the South Pole) with each category in its colour.</summary>
    public Texture2D Picture(string name, IReadOnlyDictionary<string, string[]> categories, IReadOnlyDictionary<string, Color> colours)
    {
        var min = new PlanarPoint(-180, -90);
        var max = new PlanarPoint(180, 90);
        int height = PictureWidth / 2;
        var picture = ShapeRaster.Paint(Countries.Select(c => c.Shape), min, max, PictureWidth, height, Land, Ocean, name);
        var assigned = Assign(categories);
        foreach (var (category, colour) in colours)
        {
            var shapes = Countries.Where(c => assigned.TryGetValue(c.Name, out var a) && a == category).Select(c => c.Shape).ToList();
            if (shapes.Count == 0) continue;
            var layer = ShapeRaster.Paint(shapes, min, max, PictureWidth, height, colour, new Color32(0, 0, 0, 0), category);
            for (int i = 0; i < picture.RawPixels.Length; i++)
                if (layer.RawPixels[i].a > 0) picture.RawPixels[i] = layer.RawPixels[i];
        }
        picture.Apply();
        return picture;
    }
}
