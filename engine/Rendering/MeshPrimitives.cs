using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>
/// Generated meshes of unit size, centred on the origin, clockwise front faces.
/// The sphere puts longitude 0 at -z (facing a camera that looks down +z) and east towards +x;
/// its uv is equirectangular: u = (longitude + 180) / 360, v = (latitude + 90) / 180.
/// </summary>
public static class MeshPrimitives
{
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        // Each face: its normal and two axes (right, up) as seen from outside.
        (Vector3 N, Vector3 R, Vector3 U)[] faces =
        [
            (Vector3.Back, Vector3.Right, Vector3.Up),
            (Vector3.Forward, Vector3.Left, Vector3.Up),
            (Vector3.Right, Vector3.Forward, Vector3.Up),
            (Vector3.Left, Vector3.Back, Vector3.Up),
            (Vector3.Up, Vector3.Right, Vector3.Forward),
            (Vector3.Down, Vector3.Right, Vector3.Back),
        ];
        foreach (var (n, r, u) in faces) AddQuad(vertices, normals, uvs, triangles, n * 0.5f, r, u, n);
        return Build("Cube", vertices, normals, uvs, triangles);
    }

    public static Mesh Quad()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        AddQuad(vertices, normals, uvs, triangles, Vector3.Zero, Vector3.Right, Vector3.Up, Vector3.Back);
        return Build("Quad", vertices, normals, uvs, triangles);
    }

    /// <summary>10 x 10 units in the xz plane, facing up, split into a grid.</summary>
    public static Mesh Plane(int cells = 10)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
        {
            vertices.Add(new Vector3(-5f + 10f * x / cells, 0f, -5f + 10f * z / cells));
            normals.Add(Vector3.Up);
            uvs.Add(new Vector2((float)x / cells, (float)z / cells));
        }
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
            // Seen from above (+y looking down), +z is up on screen and +x right.
            triangles.AddRange([c, d, b, c, b, a]);
        }
        return Build("Plane", vertices, normals, uvs, triangles);
    }

    /// <summary>
    /// A latitude-longitude sphere. Small on screen it is drawn with fewer segments (about 4 pixels of outline
    /// each), the same shape, normals and texture mapping: a marker dot need not cost a globe's triangles.
    /// </summary>
    public static Mesh Sphere(int longitudeSegments = 48, int latitudeSegments = 24, float radius = 0.5f)
    {
        var sphere = BuildSphere(longitudeSegments, latitudeSegments, radius);
        var levels = new List<(float, Func<Mesh>)>();
        foreach (int segments in (ReadOnlySpan<int>)[12, 24])
        {
            if (segments >= longitudeSegments * 3 / 4) continue;
            int latitude = Math.Max(3, (int)MathF.Round((float)latitudeSegments * segments / longitudeSegments));
            // 2πr / segments ≈ 4 px of outline per segment; the renderer measures the bounding box's sphere, √3 r.
            levels.Add((segments * 4f / MathF.Tau * MathF.Sqrt(3f), () => BuildSphere(segments, latitude, radius)));
        }
        if (levels.Count > 0) sphere.LevelsOfDetail = new LevelsOfDetail(sphere, levels.ToArray());
        return sphere;
    }

    private static Mesh BuildSphere(int longitudeSegments, int latitudeSegments, float radius)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = 0; i <= latitudeSegments; i++)
        {
            float v = (float)i / latitudeSegments;
            float lat = (v * 180f - 90f) * Mathf.Deg2Rad;
            for (int j = 0; j <= longitudeSegments; j++)
            {
                float u = (float)j / longitudeSegments;
                float lon = (u * 360f - 180f) * Mathf.Deg2Rad;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), -MathF.Cos(lat) * MathF.Cos(lon));
                vertices.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }
        int row = longitudeSegments + 1;
        for (int i = 0; i < latitudeSegments; i++)
        for (int j = 0; j < longitudeSegments; j++)
        {
            int a = i * row + j, b = a + 1, c = a + row, d = c + 1;
            triangles.AddRange([c, d, b, c, b, a]);
        }
        return Build("Sphere", vertices, normals, uvs, triangles);
    }

    /// <summary>Height 2, radius 0.5, along y.</summary>
    public static Mesh Cylinder(int segments = 32)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int j = 0; j <= segments; j++)
        {
            float u = (float)j / segments, a = u * MathF.Tau;
            var n = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
            vertices.Add(n * 0.5f + Vector3.Down); normals.Add(n); uvs.Add(new Vector2(u, 0f));
            vertices.Add(n * 0.5f + Vector3.Up); normals.Add(n); uvs.Add(new Vector2(u, 1f));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = j * 2, b = a + 2, c = a + 1, d = b + 1;
            triangles.AddRange([c, d, b, c, b, a]);
        }
        AddCap(vertices, normals, uvs, triangles, segments, 1f);
        AddCap(vertices, normals, uvs, triangles, segments, -1f);
        return Build("Cylinder", vertices, normals, uvs, triangles);
    }

    private static void AddCap(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles, int segments, float side)
    {
        int center = vertices.Count;
        var n = new Vector3(0f, side, 0f);
        vertices.Add(n); normals.Add(n); uvs.Add(new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float a = (float)j / segments * MathF.Tau;
            vertices.Add(new Vector3(MathF.Sin(a) * 0.5f, side, -MathF.Cos(a) * 0.5f));
            normals.Add(n);
            uvs.Add(new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f - MathF.Cos(a) * 0.5f));
        }
        for (int j = 0; j < segments; j++)
        {
            int p = center + 1 + j, q = p + 1;
            // Angle grows from -z towards +x: clockwise seen from above, counter-clockwise from below.
            if (side > 0f) triangles.AddRange([center, p, q]);
            else triangles.AddRange([center, q, p]);
        }
    }

    private static void AddQuad(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles,
        Vector3 center, Vector3 right, Vector3 up, Vector3 normal)
    {
        int start = vertices.Count;
        Vector3 r = right * 0.5f, u = up * 0.5f;
        vertices.AddRange([center - r - u, center + r - u, center - r + u, center + r + u]);
        normals.AddRange([normal, normal, normal, normal]);
        uvs.AddRange([new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f)]);
        int a = start, b = start + 1, c = start + 2, d = start + 3;
        triangles.AddRange([c, d, b, c, b, a]);
    }

    private static Mesh Build(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t) => new()
    {
        Name = name,
        Vertices = v.ToArray(),
        Normals = n.ToArray(),
        Uv = uv.ToArray(),
        Triangles = t.ToArray(),
    };
}
