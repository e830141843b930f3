namespace Sivora.Geo.Data;

/// <summary>
/// Map data cuts longitudes to [-180, 180]. A ring that crosses the date line (Chukotka, Fiji) then jumps
/// across the whole map twice; it is made continuous (its longitudes may pass ±180). A ring that jumps once
/// circles a pole (Antarctica); in the plane it is closed along that pole. Both keep areas, triangulation,
/// point tests and drawing right.
/// </summary>
public static class DateLineRings
{
    public static PlanarPoint[] Unwrap(PlanarPoint[] ring)
    {
        if (ring.Length < 2) return ring;
        int jumps = 0;
        for (int i = 1; i < ring.Length; i++)
            if (Math.Abs(ring[i].X - ring[i - 1].X) > 180) jumps++;
        if (Math.Abs(ring[0].X - ring[^1].X) > 180) jumps++;
        if (jumps == 0) return ring;

        var result = new List<PlanarPoint>(ring.Length + 2) { ring[0] };
        double offset = 0;
        for (int i = 1; i < ring.Length; i++)
        {
            double step = ring[i].X - ring[i - 1].X;
            if (step > 180) offset -= 360;
            else if (step < -180) offset += 360;
            result.Add(new PlanarPoint(ring[i].X + offset, ring[i].Y));
        }
        if (jumps % 2 == 1)
        {
            double pole = result.Average(p => p.Y) < 0 ? -90 : 90;
            result.Add(new PlanarPoint(result[^1].X, pole));
            result.Add(new PlanarPoint(result[0].X, pole));
        }
        // Keep most of the ring on the usual side of the map.
        double mean = (result.Min(p => p.X) + result.Max(p => p.X)) / 2;
        double shift = mean > 180 ? -360 : mean < -180 ? 360 : 0;
        return shift == 0 ? [.. result] : result.Select(p => new PlanarPoint(p.X + shift, p.Y)).ToArray();
    }

    /// <summary>
    /// A polygon from rings as read, outer first: rings with no area (data that runs out and back along the pole)
    /// are dropped, and the first ring left is the outer one.
    /// </summary>
    public static Polygon ToPolygon(IEnumerable<PlanarPoint[]> rings)
    {
        // Judged before unwrapping: closing along the pole would give even an empty ring some area.
        var kept = rings.Where(r => r.Length >= 3 && Math.Abs(PolygonMath.SignedArea(r)) > 1e-6).Select(Unwrap).ToArray();
        return Polygon.Create(kept.Length > 0 ? kept[0] : [], kept.Skip(1));
    }
}
