using SkiaSharp;
using Sivora.Geo;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Places map coordinates on a picture: a window of the projected plane (x east, y north) scaled into
/// a pixel rectangle with the north at the top.
/// </summary>
public sealed class MapFrame(IMapProjection projection, PlanarPoint min, PlanarPoint max, SKRect target)
{
    public IMapProjection Projection { get; } = projection;
    public SKRect Target { get; } = target;

    private readonly double sx = target.Width / (max.X - min.X);
    private readonly double sy = target.Height / (max.Y - min.Y);

    /// <summary>A frame that fits the window into the target keeping the map's aspect, centred.</summary>
    public static MapFrame Fit(IMapProjection projection, PlanarPoint min, PlanarPoint max, SKRect target)
    {
        double w = max.X - min.X, h = max.Y - min.Y;
        double scale = Math.Min(target.Width / w, target.Height / h);
        double extraX = (target.Width / scale - w) / 2, extraY = (target.Height / scale - h) / 2;
        return new MapFrame(projection, new PlanarPoint(min.X - extraX, min.Y - extraY), new PlanarPoint(max.X + extraX, max.Y + extraY), target);
    }

    /// <summary>
    /// The lon/lat window a regional map shows (west, south, east, north); rings wholly outside it are
    /// skipped, so shapes on the far side of the world cannot smear across a map that wraps longitudes.
    /// </summary>
    public (double West, double South, double East, double North)? Window { get; init; }

    public MapFrame WithWindow(double west, double south, double east, double north) =>
        new(Projection, min, max, Target) { Window = (west, south, east, north) };

    private bool InWindow(PlanarPoint[] ring)
    {
        if (Window is not { } w) return true;
        var (lo, hi) = PolygonMath.Bounds(ring);
        if (hi.Y < w.South || lo.Y > w.North) return false;
        foreach (var shift in new[] { -360.0, 0, 360 })
            if (hi.X + shift >= w.West && lo.X + shift <= w.East) return true;
        return false;
    }

    public SKPoint ToPixel(PlanarPoint projected) =>
        new((float)(Target.Left + (projected.X - min.X) * sx), (float)(Target.Top + (max.Y - projected.Y) * sy));

    public SKPoint ToPixel(GeoPoint place) => ToPixel(Projection.Project(place));

    /// <summary>A path of the region (lon/lat), each point projected; shift moves longitudes before projecting.</summary>
    public SKPath PathOf(MultiPolygon region, double shiftDegrees = 0)
    {
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        foreach (var polygon in region.Polygons)
            foreach (var ring in polygon.Holes.Prepend(polygon.Outer))
            {
                if (ring.Length < 3 || !InWindow(ring)) continue;
                for (int i = 0; i < ring.Length; i++)
                {
                    var p = ToPixel(Project(ring[i], shiftDegrees));
                    if (i == 0) path.MoveTo(p); else path.LineTo(p);
                }
                path.Close();
            }
        return path;
    }

    /// <summary>
    /// The region's boundary as lines for stroking: like <see cref="PathOf"/>, but edges that touch a pole are
    /// left out, since they close polar rings in the plane and are not coastline.
    /// </summary>
    public SKPath OutlineOf(MultiPolygon region, double shiftDegrees = 0)
    {
        var path = new SKPath();
        foreach (var polygon in region.Polygons)
            foreach (var ring in polygon.Holes.Prepend(polygon.Outer))
            {
                if (ring.Length < 2 || !InWindow(ring)) continue;
                bool drawing = false;
                for (int i = 0; i <= ring.Length; i++)
                {
                    var point = ring[i % ring.Length];
                    if (Math.Abs(point.Y) >= 89.99) { drawing = false; continue; }
                    var p = ToPixel(Project(point, shiftDegrees));
                    if (drawing) path.LineTo(p); else path.MoveTo(p);
                    drawing = true;
                }
            }
        return path;
    }

    /// <summary>A line through places, for graticules and routes.</summary>
    public SKPath LineOf(IEnumerable<GeoPoint> places)
    {
        var path = new SKPath();
        bool first = true;
        foreach (var place in places)
        {
            var p = ToPixel(Projection.Project(place));
            if (first) path.MoveTo(p); else path.LineTo(p);
            first = false;
        }
        return path;
    }

    // Equirectangular data is drawn unwrapped so a ring that crosses the map's edge stays whole; the canvas clips.
    private PlanarPoint Project(PlanarPoint lonLat, double shift) =>
        Projection is EquirectangularProjection e
            ? e.ProjectUnwrapped(lonLat.X + shift, lonLat.Y)
            : Projection.Project(GeoPoint.FromPlanar(new PlanarPoint(lonLat.X + shift, lonLat.Y)));
}
