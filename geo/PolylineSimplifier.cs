namespace Sivora.Geo;

/// <summary>Douglas-Peucker simplification of open polylines in the plane.</summary>
public static class PolylineSimplifier
{
    /// <summary>
    /// The points kept so that no dropped point lies farther than <paramref name="tolerance"/> from the
    /// simplified line; both ends are always kept. With <paramref name="keepOneInterior"/> a line with inner
    /// points keeps at least its farthest one, so rings assembled from simplified pieces never collapse flat.
    /// </summary>
    public static PlanarPoint[] Simplify(IReadOnlyList<PlanarPoint> points, double tolerance, bool keepOneInterior = false)
    {
        int n = points.Count;
        if (n <= 2) return [.. points];
        var keep = new bool[n];
        keep[0] = keep[n - 1] = true;
        var spans = new Stack<(int From, int To)>();
        spans.Push((0, n - 1));
        bool first = true;
        while (spans.Count > 0)
        {
            var (from, to) = spans.Pop();
            int farthest = -1;
            double worst = -1;
            for (int i = from + 1; i < to; i++)
            {
                double d = PolygonMath.SegmentDistance(points[i], points[from], points[to]);
                if (d > worst) { worst = d; farthest = i; }
            }
            bool split = farthest >= 0 && (worst > tolerance || (first && keepOneInterior));
            first = false;
            if (!split) continue;
            keep[farthest] = true;
            spans.Push((from, farthest));
            spans.Push((farthest, to));
        }
        var kept = new List<PlanarPoint>();
        for (int i = 0; i < n; i++) if (keep[i]) kept.Add(points[i]);
        return [.. kept];
    }
}
