using Sivora.Geo.Data;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>
/// The continents drawn from the countries of the shipped map data (Natural Earth 1:50m via world-atlas):
/// a place on land belongs to the continent of the country that holds it (<see cref="ContinentTable"/>).
/// </summary>
public sealed class WorldContinents
{
    public const string CountriesFolder = "content/geo/source";
    public const string CountriesFile = "countries-50m.json";

    private static readonly Lazy<WorldContinents> Shared = new(() => new WorldContinents(LoadCountries()));

    private readonly List<(GeoFeature Country, Polygon Part)> parts = [];

    public WorldContinents(TopoJsonLayer countries)
    {
        foreach (var country in countries.Features)
        {
            if (ContinentTable.Of(country.Key) is null)
            {
                Log.Warning($"WorldContinents: {country.Name} ({country.Key}) has no continent; its land takes its neighbours'");
                continue;
            }
            foreach (var part in country.Shape.Polygons) parts.Add((country, part));
        }
    }

    public static WorldContinents World => Shared.Value;

    public bool IsEmpty => parts.Count == 0;

    /// <summary>The continent of the country that holds the place, or null at sea (and where no country is drawn).</summary>
    public Spot? At(GeoPoint place)
    {
        var p = place.Normalized();
        foreach (double shift in new[] { 0.0, 360.0, -360.0 })
        {
            var q = new PlanarPoint(p.Longitude + shift, p.Latitude);
            foreach (var (country, part) in parts)
            {
                var (min, max) = part.Bounds;
                if (q.X < min.X || q.X > max.X || q.Y < min.Y || q.Y > max.Y || !part.Contains(q)) continue;
                return ContinentTable.Of(country.Key, part, p);
            }
        }
        return null;
    }

    /// <summary>
    /// The continent of a place that lies just off every country's outline (a coast drawn apart in two data sets, a city on a
    /// strait): that of the country part whose outline passes nearest, within a few degrees.
    /// </summary>
    public Spot? Near(GeoPoint place, double withinDegrees = 3.0)
    {
        if (At(place) is { } here) return here;
        var p = place.Normalized();
        double scale = Math.Max(0.05, Math.Cos(p.Latitude * Math.PI / 180.0));
        (GeoFeature Country, Polygon Part)? best = null;
        double bestDistance = withinDegrees;
        foreach (double shift in new[] { 0.0, 360.0, -360.0 })
        {
            var q = new PlanarPoint((p.Longitude + shift) * scale, p.Latitude);
            foreach (var entry in parts)
            {
                var (min, max) = entry.Part.Bounds;
                if (p.Longitude + shift < min.X - withinDegrees / scale || p.Longitude + shift > max.X + withinDegrees / scale
                    || p.Latitude < min.Y - withinDegrees || p.Latitude > max.Y + withinDegrees) continue;
                var ring = entry.Part.Outer;
                for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
                {
                    double d = PolygonMath.SegmentDistance(q, new PlanarPoint(ring[j].X * scale, ring[j].Y), new PlanarPoint(ring[i].X * scale, ring[i].Y));
                    if (d >= bestDistance) continue;
                    bestDistance = d;
                    best = entry;
                }
            }
        }
        return best is { } b ? ContinentTable.Of(b.Country.Key, b.Part, p) : null;
    }

    /// <summary>The continent of each cell centre of a world grid ([row, column], row 0 at the South Pole), null at sea.</summary>
    public Spot?[,] Grid(int columns, int rows)
    {
        var cells = RegionRaster.Rasterise(parts.Select(p => p.Part).ToArray(), -90, 90, -180, 180, columns, rows);
        var grid = new Spot?[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i = cells[r, c];
                if (i == RegionRaster.None) continue;
                var place = new GeoPoint(-90.0 + 180.0 * (r + 0.5) / rows, -180.0 + 360.0 * (c + 0.5) / columns);
                grid[r, c] = ContinentTable.Of(parts[i].Country.Key, parts[i].Part, place);
            }
        return grid;
    }

    private static TopoJsonLayer LoadCountries()
    {
        var folder = LessonFiles.Folder(CountriesFolder);
        string? path = folder is null ? null : Path.Combine(folder, CountriesFile);
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"WorldContinents: {CountriesFolder}/{CountriesFile} not found; land is given to continents by the nearest continent label");
            return TopoJsonLayer.Empty;
        }
        return TopoJsonReader.ReadFile(path, "countries");
    }
}
