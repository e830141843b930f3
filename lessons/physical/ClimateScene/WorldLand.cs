using Pallix.SuezCannal;
using Sivora.Geo.Data;

namespace Sivora.Lessons.Physical.ClimateScene;

/// <summary>
/// The world's land on a half-degree grid, read once per process from the coastline data, with a smoothed
/// land share: how continental a place is, which the climate fields use instead of a hard coastline.
/// </summary>
public sealed class WorldLand
{
    public const string LandFolder = "content/geo/source";
    public const string LandFile = "land-50m.json";
    public const double CellDegrees = 0.5;
    public const int Columns = 720;
    public const int Rows = 360;

    private static readonly Lazy<WorldLand> Shared = new(() => FromLayer(LoadLayer()));

    private readonly bool[,] mask;
    private readonly float[,] share;

    private WorldLand(bool[,] mask, int smoothing)
    {
        this.mask = mask;
        share = Smooth(mask, smoothing);
    }

    public static WorldLand World => Shared.Value;

    /// <summary>True when the data could not be read: every place counts as sea.</summary>
    public bool IsEmpty { get; private init; }

    /// <param name="smoothing">Cells either side averaged for the land share (8 cells: 4°).</param>
    public static WorldLand FromLayer(TopoJsonLayer layer, int smoothing = 8) =>
        new(LandMask.Rasterise(layer, -90, 90, -180, 180, Columns, Rows), smoothing) { IsEmpty = layer.Features.Count == 0 };

    public bool IsLand(GeoPoint place)
    {
        var (r, c) = Cell(place);
        return mask[r, c];
    }

    /// <summary>Share of land within a few degrees of the place, 0 (open sea) to 1 (deep inland), interpolated between cells.</summary>
    public double LandShare(GeoPoint place)
    {
        double x = (place.Longitude + 180.0) / CellDegrees - 0.5, y = (place.Latitude + 90.0) / CellDegrees - 0.5;
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        double S(int yy, int xx) => share[Math.Clamp(yy, 0, Rows - 1), ((xx % Columns) + Columns) % Columns];
        return (1 - fy) * ((1 - fx) * S(y0, x0) + fx * S(y0, x0 + 1)) + fy * ((1 - fx) * S(y0 + 1, x0) + fx * S(y0 + 1, x0 + 1));
    }

    private static (int Row, int Column) Cell(GeoPoint place) =>
        (Math.Clamp((int)Math.Floor((place.Latitude + 90.0) / CellDegrees), 0, Rows - 1), (((int)Math.Floor((place.Longitude + 180.0) / CellDegrees) % Columns) + Columns) % Columns);

    private static TopoJsonLayer LoadLayer()
    {
        var folder = LessonFiles.Folder(LandFolder);
        string? path = folder is null ? null : Path.Combine(folder, LandFile);
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"WorldLand: {LandFolder}/{LandFile} not found; climate maps treat the whole globe as sea");
            return TopoJsonLayer.Empty;
        }
        try { return TopoJsonReader.ReadFile(path, "land"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"WorldLand: {path} could not be read ({ex.Message}); climate maps treat the whole globe as sea");
            return TopoJsonLayer.Empty;
        }
    }

    /// <summary>Box average over (2k+1)² cells, wrapping in longitude and clamping at the poles.</summary>
    private static float[,] Smooth(bool[,] mask, int k)
    {
        var rowSums = new float[Rows, Columns];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                int n = 0;
                for (int d = -k; d <= k; d++) if (mask[r, ((c + d) % Columns + Columns) % Columns]) n++;
                rowSums[r, c] = n;
            }
        var result = new float[Rows, Columns];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                float sum = 0;
                for (int d = -k; d <= k; d++) sum += rowSums[Math.Clamp(r + d, 0, Rows - 1), c];
                result[r, c] = sum / ((2 * k + 1) * (2 * k + 1));
            }
        return result;
    }
}
