namespace Sivora.Lessons.Common.Kit;

/// <summary>Lines and boxes drawn on or around a globe or map: tubes along paths, flat lines on a map, parallels, meridians, latitude-longitude boxes.</summary>
public static class GlobeLines
{
    /// <summary>A tube along a path with its own lit material; its emission starts black.</summary>
    public static GameObject Tube(string name, Transform parent, IReadOnlyList<Vector3> points, float thickness, bool closed, Color colour) =>
        Line(name, parent, TubeMesh.AlongPath(points, thickness, closed, name: name), colour);

    /// <summary>
    /// Lines lying flat on a map (local y up), all in one mesh with one lit material whose emission starts black:
    /// seen from above they look like tubes <paramref name="width"/> across at an eighth of the triangles.
    /// </summary>
    public static GameObject Flat(string name, Transform parent, IEnumerable<(IReadOnlyList<Vector3> Points, bool Closed)> paths, float width, Color colour) =>
        Line(name, parent, TubeMesh.Ribbons(paths, width, Vector3.Up, name), colour);

    private static GameObject Line(string name, Transform parent, Mesh mesh, Color colour)
    {
        var go = LessonRoot.Child(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var material = new Material { Name = name, Color = colour };
        material.SetColor(Material.EmissionColorProperty, Color.Black);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    public static GameObject Parallel(string name, Transform parent, double latitude, float radius, float thickness, Color colour) =>
        Tube(name, parent, TubeMesh.Parallel(latitude, radius), thickness, true, colour);

    public static GameObject Meridian(string name, Transform parent, double longitude, float radius, float thickness, Color colour) =>
        Tube(name, parent, TubeMesh.Meridian(longitude, radius), thickness, false, colour);

    /// <summary>A region bounded by parallels and meridians, draped on the globe.</summary>
    public static Mesh Box(double south, double north, double west, double east, float radius, string name)
    {
        var ring = new[] { new PlanarPoint(west, south), new PlanarPoint(east, south), new PlanarPoint(east, north), new PlanarPoint(west, north) };
        return PolygonMesher.OnSphere(new MultiPolygon([Polygon.Create(ring)]), radius, 0f, 2.0, name);
    }
}
