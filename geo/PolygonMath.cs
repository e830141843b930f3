/*
 * Measures, tests and tidies rings for polygons and the label search. Edge loops pair point i with
 * its predecessor j, starting from the last point, so open rings still get their closing edge.
 * Polygon.Create runs Clean before Orient, which relies on the sign of SignedArea.
 */
namespace Sivora.Geo;

/// <summary>Ring measures and tests in the plane.</summary>
public static class PolygonMath
{
    /// <summary>Shoelace area: positive for counter-clockwise rings (y up).</summary>
    public static double SignedArea(IReadOnlyList<PlanarPoint> ring)
    {
        double sum = 0;
        // Unit square (0,0), (1,0), (1,1), (0,1): only the top edge adds anything, (1 - 0) * (1 +
        // 1) = 2, giving area +1.
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            sum += (ring[j].X - ring[i].X) * (ring[j].Y + ring[i].Y);
        return sum / 2;
    }

    /// <summary>Even-odd ray test; points exactly on an edge may fall either way.</summary>
    public static bool RingContains(IReadOnlyList<PlanarPoint> ring, PlanarPoint p)
    {
        bool inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            // The strict test on both ends counts a vertex shared by two edges once when the ray
            // passes through it, and skips horizontal edges, so the division never meets b.Y ==
            // a.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Drops a repeated closing point and consecutive duplicates.</summary>
    public static PlanarPoint[] Clean(IEnumerable<PlanarPoint> ring)
    {
        var list = new List<PlanarPoint>();
        foreach (var p in ring)
            if (list.Count == 0 || list[^1] != p) list.Add(p);
        while (list.Count > 1 && list[0] == list[^1]) list.RemoveAt(list.Count - 1);
        return [.. list];
    }

    public static PlanarPoint[] Orient(PlanarPoint[] ring, bool counterClockwise)
    {
        // A ring of zero area counts as clockwise here.
        bool isCcw = SignedArea(ring) > 0;
        // The caller's own array comes back when already oriented; otherwise a reversed copy does,
        // leaving the input untouched.
        if (isCcw == counterClockwise) return ring;
        var reversed = (PlanarPoint[])ring.Clone();
        Array.Reverse(reversed);
        return reversed;
    }

    public static (PlanarPoint Min, PlanarPoint Max) Bounds(IReadOnlyList<PlanarPoint> ring)
    {
        // An empty ring returns these start values, so Min exceeds Max.
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var p in ring)
        {
            minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y);
        }
        return (new PlanarPoint(minX, minY), new PlanarPoint(maxX, maxY));
    }

    public static double SegmentDistance(PlanarPoint p, PlanarPoint a, PlanarPoint b)
    {
        var ab = b - a;
        double len2 = ab.X * ab.X + ab.Y * ab.Y;
        // Clamping keeps the nearest point on the segment; a zero-length edge measures to a.
        double t = len2 == 0 ? 0 : Math.Clamp(((p.X - a.X) * ab.X + (p.Y - a.Y) * ab.Y) / len2, 0, 1);
        return PlanarPoint.Distance(p, a + ab * t);
    }

    /// <summary>Distance to the nearest edge of any ring, positive inside the polygon and negative outside.</summary>
    public static double SignedBoundaryDistance(Polygon polygon, PlanarPoint p)
    {
        // With no edges this stays at double.MaxValue and, nothing being inside, returns negated.
        double best = double.MaxValue;
        foreach (var ring in polygon.Holes.Prepend(polygon.Outer))
            for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
                best = Math.Min(best, SegmentDistance(p, ring[j], ring[i]));
        return polygon.Contains(p) ? best : -best;
    }
}
