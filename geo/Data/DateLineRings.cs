namespace Sivora.Geo.Data;

/// <summary>
/// Map data cuts longitudes to [-180, 180], so a ring that crosses the date line (Chukotka, Fiji) jumps
/// across the whole map twice. Such rings are made continuous (longitudes may then pass ±180), which keeps
/// areas, triangulation and drawing right. A ring that jumps once circles a pole (Antarctica) and is kept.
/// </summary>
public static class DateLineRings
{
    public static PlanarPoint[] Unwrap(PlanarPoint[] ring)
    {
        int jumps = 0;
        for (int i = 1; i < ring.Length; i++)
            if (Math.Abs(ring[i].X - ring[i - 1].X) > 180) jumps++;
        if (ring.Length > 1 && Math.Abs(ring[0].X - ring[^1].X) > 180) jumps++;
        if (jumps == 0 || jumps % 2 == 1) return ring;

        var result = new PlanarPoint[ring.Length];
        double offset = 0;
        result[0] = ring[0];
        for (int i = 1; i < ring.Length; i++)
        {
            double step = ring[i].X - ring[i - 1].X;
            if (step > 180) offset -= 360;
            else if (step < -180) offset += 360;
            result[i] = new PlanarPoint(ring[i].X + offset, ring[i].Y);
        }
        // Keep most of the ring on the usual side of the map.
        double mean = result.Average(p => p.X);
        double shift = mean > 180 ? -360 : mean < -180 ? 360 : 0;
        return shift == 0 ? result : result.Select(p => new PlanarPoint(p.X + shift, p.Y)).ToArray();
    }
}
