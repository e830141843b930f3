namespace Sivora.Geo;

/// <summary>A point in a plane, in double precision: map coordinates or lon/lat degrees (x east, y north).</summary>
public readonly record struct PlanarPoint(double X, double Y)
{
    public static PlanarPoint operator +(PlanarPoint a, PlanarPoint b) => new(a.X + b.X, a.Y + b.Y);
    public static PlanarPoint operator -(PlanarPoint a, PlanarPoint b) => new(a.X - b.X, a.Y - b.Y);
    public static PlanarPoint operator *(PlanarPoint a, double s) => new(a.X * s, a.Y * s);

    public double Length => Math.Sqrt(X * X + Y * Y);

    public static double Distance(PlanarPoint a, PlanarPoint b) => (a - b).Length;
}
