namespace Sivora.Lessons.Chapters.Common;

/// <summary>Arrows the chapter models draw: a tube along a path with a cone head, in space or along the globe.</summary>
public static class ChapterArrows
{
    public const int Sides = 10;
    /// <summary>Head length and radius in tube thicknesses.</summary>
    public const float HeadLength = 4f;
    public const float HeadRadius = 2.2f;

    public static GameObject Arrow(string name, Transform parent, IReadOnlyList<Vector3> points, float thickness, Color colour)
    {
        var arrow = LessonRoot.Child(name, parent);
        if (points.Count < 2) return arrow;
        var end = points[^1];
        var direction = (end - points[^2]).Normalized;
        var shaft = GlobeLines.Tube("Shaft", arrow.Transform, points, thickness, false, colour);
        LessonRoot.MeshObject("Head", arrow.Transform, Cone(end, direction, thickness * HeadRadius, thickness * HeadLength), shaft.GetComponent<MeshRenderer>()!.SharedMaterial!);
        return arrow;
    }

    /// <summary>A straight arrow from one point to another.</summary>
    public static GameObject Straight(string name, Transform parent, Vector3 from, Vector3 to, float thickness, Color colour) =>
        Arrow(name, parent, Enumerable.Range(0, 8).Select(i => Vector3.Lerp(from, to, i / 7f)).ToList(), thickness, colour);

    /// <summary>An arrow along the globe through places (latitude, longitude), lifted above the surface.</summary>
    public static GameObject OnGlobe(string name, Transform globe, IReadOnlyList<(double Lat, double Lon)> places, float radius, float lift, float thickness, Color colour)
    {
        var points = new List<Vector3>();
        for (int i = 0; i + 1 < places.Count; i++)
        {
            var leg = GreatCircle.PathOnSphere(new GeoPoint(places[i].Lat, places[i].Lon), new GeoPoint(places[i + 1].Lat, places[i + 1].Lon), 8, radius, lift);
            points.AddRange(i == 0 ? leg : leg.Skip(1));
        }
        return Arrow(name, globe, points, thickness, colour);
    }

    public static Mesh Cone(Vector3 baseCentre, Vector3 direction, float radius, float length)
    {
        var side = Vector3.Cross(direction, MathF.Abs(direction.y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
        var up = Vector3.Cross(side, direction).Normalized;
        var tip = baseCentre + direction * length;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < Sides; i++)
        {
            float a0 = i * MathF.Tau / Sides, a1 = (i + 1) * MathF.Tau / Sides;
            var p0 = baseCentre + (side * MathF.Cos(a0) + up * MathF.Sin(a0)) * radius;
            var p1 = baseCentre + (side * MathF.Cos(a1) + up * MathF.Sin(a1)) * radius;
            // Both windings, each with its own corners, so the head shows from any side.
            int k = vertices.Count;
            vertices.AddRange([p0, tip, p1, baseCentre, p0, p1, p1, tip, p0, p1, p0, baseCentre]);
            for (int t = 0; t < 12; t++) triangles.Add(k + t);
        }
        var mesh = new Mesh { Name = "Arrow head", Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}
