namespace Sivora.Geo;

/// <summary>A route given by waypoints: its length and its course along great circles between them.</summary>
public static class RouteLine
{
    public static double LengthKm(IReadOnlyList<GeoPoint> points)
    {
        double km = 0;
        for (int i = 1; i < points.Count; i++) km += GreatCircle.DistanceKm(points[i - 1], points[i]);
        return km;
    }

    /// <summary>The route along great circles, no step longer than <paramref name="degrees"/>.</summary>
    public static GeoPoint[] Densify(IReadOnlyList<GeoPoint> points, double degrees = 1.0)
    {
        if (points.Count == 0) return [];
        var path = new List<GeoPoint> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            int segments = Math.Max(1, (int)Math.Ceiling(GreatCircle.CentralAngle(points[i - 1], points[i]) / degrees));
            path.AddRange(GreatCircle.Path(points[i - 1], points[i], segments).Skip(1));
        }
        return path.ToArray();
    }
}
