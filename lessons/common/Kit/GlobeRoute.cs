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

    /// <summary>A route's tube on a globe with a label in its colour that gives its length ("{way}：约19,800千米").</summary>
    public static GameObject WithLength(string name, Transform parent, IReadOnlyList<GeoPoint> route, double degrees, float radius, float thickness, Color colour,
        string way, Vector3 labelAt, float labelSize)
    {
        var tube = GlobeLines.Tube(name, parent, Points(route, degrees, radius), thickness, false, colour);
        LessonLabels.Label(name + " 标注", $"{way}：约{Kilometres(RouteLine.LengthKm(route))}千米", tube.Transform, labelAt, labelSize, colour);
        return tube;
    }
}
