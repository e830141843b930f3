using Sivora.Geo;

namespace Sivora.Geo.Data;

/// <summary>
/// Which cells of a lat/long box are land, filled row by row from the coastline rings (even-odd scanlines),
/// so a detailed box costs one pass over the rings per row rather than a polygon test per cell.
/// </summary>
public static class LandMask
{
    /// <returns>[row, column], row 0 at the southern edge; a cell is land when its centre is.</returns>
    public static bool[,] Rasterise(TopoJsonLayer land, double south, double north, double west, double east, int columns, int rows)
    {
        var mask = new bool[rows, columns];
        var rings = land.Features.SelectMany(f => f.Shape.Polygons)
            .Where(p => Overlaps(p.Bounds, south, north, west, east))
            .SelectMany(p => p.Holes.Prepend(p.Outer))
            .ToList();
        var crossings = new List<double>();
        for (int r = 0; r < rows; r++)
        {
            double lat = south + (north - south) * (r + 0.5) / rows;
            crossings.Clear();
            foreach (var ring in rings)
                for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
                {
                    var a = ring[j];
                    var b = ring[i];
                    if ((a.Y > lat) == (b.Y > lat)) continue;
                    crossings.Add(a.X + (lat - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            crossings.Sort();
            for (int c = 0; c < columns; c++)
            {
                double lon = west + (east - west) * (c + 0.5) / columns;
                int left = 0;
                while (left < crossings.Count && crossings[left] < lon) left++;
                mask[r, c] = left % 2 == 1;
            }
        }
        return mask;
    }

    private static bool Overlaps((PlanarPoint Min, PlanarPoint Max) b, double south, double north, double west, double east) =>
        b.Min.Y <= north && b.Max.Y >= south && b.Min.X <= east && b.Max.X >= west;
}
