namespace Sivora.Geo.Data;

/// <summary>
/// Which of a set of polygons covers each cell of a lat/long box, filled row by row from the rings (even-odd
/// scanlines per polygon), so a country map of the world costs one pass over the rings per row.
/// Rings that run past ±180 (the date line) are filled from their copies shifted by a whole turn as well.
/// </summary>
public static class RegionRaster
{
    public const int None = -1;

    /// <returns>[row, column] holding the index of the covering polygon or <see cref="None"/>; row 0 at the southern edge.
    /// Where polygons overlap, the later one wins.</returns>
    public static int[,] Rasterise(IReadOnlyList<Polygon> polygons, double south, double north, double west, double east, int columns, int rows)
    {
        var cells = new int[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++) cells[r, c] = None;
        var crossings = new List<double>();
        double cellWidth = (east - west) / columns;
        for (int i = 0; i < polygons.Count; i++)
        {
            var polygon = polygons[i];
            var (min, max) = polygon.Bounds;
            var rings = polygon.Holes.Prepend(polygon.Outer).ToArray();
            foreach (double shift in new[] { 0.0, -360.0, 360.0 })
            {
                if (min.X + shift > east || max.X + shift < west) continue;
                int firstRow = Math.Max(0, (int)Math.Floor((min.Y - south) / (north - south) * rows));
                int lastRow = Math.Min(rows - 1, (int)Math.Ceiling((max.Y - south) / (north - south) * rows));
                for (int r = firstRow; r <= lastRow; r++)
                {
                    double lat = south + (north - south) * (r + 0.5) / rows;
                    crossings.Clear();
                    foreach (var ring in rings)
                        for (int k = 0, j = ring.Length - 1; k < ring.Length; j = k++)
                        {
                            var a = ring[j];
                            var b = ring[k];
                            if ((a.Y > lat) == (b.Y > lat)) continue;
                            crossings.Add(a.X + shift + (lat - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                        }
                    crossings.Sort();
                    for (int k = 0; k + 1 < crossings.Count; k += 2)
                    {
                        // Cells whose centre lies between the pair of crossings.
                        int from = Math.Max(0, (int)Math.Ceiling((crossings[k] - west) / cellWidth - 0.5));
                        int to = Math.Min(columns - 1, (int)Math.Floor((crossings[k + 1] - west) / cellWidth - 0.5));
                        for (int c = from; c <= to; c++) cells[r, c] = i;
                    }
                }
            }
        }
        return cells;
    }
}
