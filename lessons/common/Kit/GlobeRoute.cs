using Sivora.Engine.Mathematics;
using Sivora.Geo;

namespace Sivora.Lessons.Common.Kit;

/// <summary>Routes drawn on a globe and the lengths their labels give.</summary>
public static class GlobeRoute
{
    /// <summary>The route's course along great circles, a point every <paramref name="degrees"/>, on a sphere of <paramref name="radius"/>.</summary>
    public static Vector3[] Points(IReadOnlyList<GeoPoint> route, double degrees, float radius) =>
        RouteLine.Densify(route, degrees).Select(p => SphereFrame.ToSphere(p, radius)).ToArray();

    /// <summary>A length rounded to hundreds of kilometres, with thousands separators ("19,800").</summary>
    public static string Kilometres(double km) =>
        (Math.Round(km / 100) * 100).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}
