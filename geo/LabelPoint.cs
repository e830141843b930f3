namespace Sivora.Geo;

/// <summary>
/// The point deepest inside a polygon (pole of inaccessibility), where a map puts a region's name:
/// unlike the centroid it never falls outside a crescent or into a bay.
/// </summary>
public static class LabelPoint
{
    /// <summary>Searched to within <paramref name="precision"/> units (default: 1/200 of the larger side).</summary>
    public static PlanarPoint Find(Polygon polygon, double precision = 0)
    {
        var (min, max) = polygon.Bounds;
        double width = max.X - min.X, height = max.Y - min.Y;
        double cellSize = Math.Min(width, height);
        if (cellSize <= 0) return min;
        if (precision <= 0) precision = Math.Max(width, height) / 200;

        var queue = new PriorityQueue<Cell, double>();
        void Push(double x, double y, double half)
        {
            var cell = new Cell(x, y, half, PolygonMath.SignedBoundaryDistance(polygon, new PlanarPoint(x, y)));
            queue.Enqueue(cell, -cell.Potential);
        }

        double h = cellSize / 2;
        for (double x = min.X; x < max.X; x += cellSize)
        for (double y = min.Y; y < max.Y; y += cellSize)
            Push(x + h, y + h, h);

        var centre = new PlanarPoint(min.X + width / 2, min.Y + height / 2);
        var best = new Cell(centre.X, centre.Y, 0, PolygonMath.SignedBoundaryDistance(polygon, centre));
        int guard = 0;
        while (queue.Count > 0 && guard++ < 20000)
        {
            var cell = queue.Dequeue();
            if (cell.Distance > best.Distance) best = cell;
            if (cell.Potential - best.Distance <= precision) continue;
            double q = cell.Half / 2;
            Push(cell.X - q, cell.Y - q, q);
            Push(cell.X + q, cell.Y - q, q);
            Push(cell.X - q, cell.Y + q, q);
            Push(cell.X + q, cell.Y + q, q);
        }
        return new PlanarPoint(best.X, best.Y);
    }

    /// <summary>The label point of a region's largest polygon.</summary>
    public static PlanarPoint Find(MultiPolygon region, double precision = 0) =>
        region.Largest is { } largest ? Find(largest, precision) : default;

    private readonly record struct Cell(double X, double Y, double Half, double Distance)
    {
        /// <summary>No point in the cell can be deeper than this.</summary>
        public double Potential => Distance + Half * Math.Sqrt(2);
    }
}
