namespace Orvane.EarthRotation;

/// <summary>
/// The track, over the turning Earth, of a body moving freely along the surface: its velocity turned by
/// the Coriolis acceleration -2Ω×v (integrated in an Earth-fixed, right-handed frame, z to the north),
/// so it bends to the right of its motion in the northern hemisphere and to the left in the southern.
/// </summary>
public static class CoriolisPath
{
    /// <param name="heading">degrees clockwise from north</param>
    /// <param name="speed">angular speed over the surface, radians per unit time</param>
    /// <param name="spin">the Earth's angular speed, radians per unit time (positive: west to east)</param>
    public static IReadOnlyList<GeoPoint> Track(GeoPoint start, double heading, double speed, double spin, double time, int samples = 48, int stepsPerSample = 20)
    {
        double lat = start.Latitude * Math.PI / 180.0, lon = start.Longitude * Math.PI / 180.0, h = heading * Math.PI / 180.0;
        var p = (X: Math.Cos(lat) * Math.Cos(lon), Y: Math.Cos(lat) * Math.Sin(lon), Z: Math.Sin(lat));
        var east = (X: -Math.Sin(lon), Y: Math.Cos(lon), Z: 0.0);
        var north = (X: -Math.Sin(lat) * Math.Cos(lon), Y: -Math.Sin(lat) * Math.Sin(lon), Z: Math.Cos(lat));
        var v = (X: speed * (Math.Cos(h) * north.X + Math.Sin(h) * east.X),
                 Y: speed * (Math.Cos(h) * north.Y + Math.Sin(h) * east.Y),
                 Z: speed * (Math.Cos(h) * north.Z + Math.Sin(h) * east.Z));
        double dt = time / (samples * stepsPerSample);
        var track = new List<GeoPoint> { start };
        for (int s = 0; s < samples; s++)
        {
            for (int k = 0; k < stepsPerSample; k++)
            {
                // a = -2 Ω × v with Ω = (0, 0, spin): (2 spin v.y, -2 spin v.x, 0)
                v = (v.X + 2 * spin * v.Y * dt, v.Y - 2 * spin * v.X * dt, v.Z);
                p = (p.X + v.X * dt, p.Y + v.Y * dt, p.Z + v.Z * dt);
                double r = Math.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
                p = (p.X / r, p.Y / r, p.Z / r);
                // Keep the motion on the surface at its speed.
                double radial = v.X * p.X + v.Y * p.Y + v.Z * p.Z;
                v = (v.X - radial * p.X, v.Y - radial * p.Y, v.Z - radial * p.Z);
                double m = Math.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);
                if (m > 1e-12) v = (v.X * speed / m, v.Y * speed / m, v.Z * speed / m);
            }
            track.Add(new GeoPoint(Math.Asin(Math.Clamp(p.Z, -1, 1)) * 180.0 / Math.PI, Math.Atan2(p.Y, p.X) * 180.0 / Math.PI));
        }
        return track;
    }
}
