using System.Text.Json;
using Sivora.Geo.Data;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>
/// China's 34 provincial-level divisions laid on the lesson's map plane: Lambert conformal conic (the school
/// map projection), centred on the origin, <see cref="MapWidth"/> units from west to east, x east and z north.
/// </summary>
public sealed class ChinaProvinces
{
    public const string GeoFolder = "content/geo";
    public const float MapWidth = 24f;

    public sealed record Province(string Id, string Name, string ShortName, MultiPolygon Shape, ProvinceCapital? Capital, PlanarPoint CapitalAt, PlanarPoint LabelAt);

    public IReadOnlyList<Province> All { get; }
    public PlanarPoint Min { get; }
    public PlanarPoint Max { get; }

    private readonly IMapProjection projection = new LambertConformalConicProjection();
    private readonly double scale = 1, cx, cy;

    private ChinaProvinces(IReadOnlyList<Province> all, PlanarPoint min, PlanarPoint max, double scale = 1, double cx = 0, double cy = 0)
    {
        All = all;
        Min = min;
        Max = max;
        this.scale = scale;
        this.cx = cx;
        this.cy = cy;
    }

    /// <summary>A place on the lesson's map plane (x east, y the map's north).</summary>
    public PlanarPoint ToLocal(GeoPoint place)
    {
        var p = projection.Project(place);
        return new PlanarPoint((p.X - cx) * scale, (p.Y - cy) * scale);
    }

    /// <summary>The place under a point of the map plane.</summary>
    public GeoPoint ToGeo(PlanarPoint local) => projection.Unproject(new PlanarPoint(local.X / scale + cx, local.Y / scale + cy));

    /// <summary>Whether a point of the map plane lies in China.</summary>
    public bool Contains(PlanarPoint local) => All.Any(p => p.Shape.Contains(local));

    /// <summary>Reads the province shapes, names, capitals and short names; a missing file leaves an empty map (logged).</summary>
    public static ChinaProvinces Load(string shortNamesFile)
    {
        var folder = LessonFiles.Folder(GeoFolder);
        if (folder is null) return new ChinaProvinces([], new PlanarPoint(-1, -1), new PlanarPoint(1, 1));
        var features = GeoJsonReader.ReadFile(Path.Combine(folder, "source", "china-provinces.json"));
        var names = NameTable.Load(Path.Combine(folder, "province-names-zh.json"));
        var capitals = ProvinceCapital.Load(Path.Combine(folder, "province-capitals.json")).ToDictionary(c => c.ProvinceId, StringComparer.Ordinal);
        var shortNames = ReadShortNames(shortNamesFile);
        var projection = new LambertConformalConicProjection();
        // Same projection as the instance's, which turns places into map points after loading.

        var projected = features.Select(f => (Feature: f, Shape: f.Shape.Project(projection))).ToList();
        if (projected.Count == 0) return new ChinaProvinces([], new PlanarPoint(-1, -1), new PlanarPoint(1, 1));
        double minX = projected.Min(p => p.Shape.Bounds.Min.X), maxX = projected.Max(p => p.Shape.Bounds.Max.X);
        double minY = projected.Min(p => p.Shape.Bounds.Min.Y), maxY = projected.Max(p => p.Shape.Bounds.Max.Y);
        double scale = MapWidth / (maxX - minX);
        double cx = (minX + maxX) / 2, cy = (minY + maxY) / 2;
        PlanarPoint Local(PlanarPoint p) => new((p.X - cx) * scale, (p.Y - cy) * scale);

        var provinces = new List<Province>();
        foreach (var (feature, shape) in projected)
        {
            var local = shape.Map(Local);
            capitals.TryGetValue(feature.Id, out var capital);
            var capitalAt = capital is null ? LabelPoint.Find(local) : Local(projection.Project(capital.Place));
            if (!shortNames.TryGetValue(feature.Id, out var shortName))
            {
                Log.Warning($"China provinces: no short name for {feature.Id}");
                shortName = "";
            }
            provinces.Add(new Province(feature.Id, names.NameOf(feature), shortName, local, capital, capitalAt, LabelPoint.Find(local, 0.01)));
        }
        return new ChinaProvinces(provinces, new PlanarPoint((minX - cx) * scale, (minY - cy) * scale), new PlanarPoint((maxX - cx) * scale, (maxY - cy) * scale), scale, cx, cy);
    }

    /// <summary>The divisions with the short names this lesson ships: the map every China lesson draws on.</summary>
    public static ChinaProvinces LoadLessonMap()
    {
        var folder = LessonFiles.Folder(AdministrativeDivisionOfChinaScene.Folder) ?? AdministrativeDivisionOfChinaScene.Folder;
        return Load(Path.Combine(folder, AdministrativeDivisionOfChinaScene.ShortNamesFile));
    }

    private static Dictionary<string, string> ReadShortNames(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"China provinces: short names {path} not read: {ex.Message}");
            return [];
        }
    }
}
