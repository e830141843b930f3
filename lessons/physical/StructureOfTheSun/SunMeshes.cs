/*
 * Builds the sphere bands, flat cut faces and rings for a model of an opened Sun. A builder walks
 * a regular grid, gathers vertices and triangle indices in a private MeshParts and ends with
 * Build; the sphere parts get their points from Direction. Nothing is kept between calls, so each
 * call returns a new mesh. Surface and CutFace measure longitude the same way, so a face closes
 * the edge of a band that has the same radius and longitude.
 */
namespace Orvane.StructureOfTheSun;

/// <summary>
/// Meshes of the cut-away Sun: a band of sphere surface between two longitudes and the flat half-disc
/// faces where a wedge is cut out, coloured ring by ring to show the layers. Drawn without culling.
/// </summary>
public static class SunMeshes
{
    public const int LatitudeSegments = 32;
    public const int RingSegments = 40;

    /// <summary>Surface between two longitudes (degrees, east positive, 0 facing -z).</summary>
    public static Mesh Surface(float radius, float lonFrom, float lonTo, int lonSegments)
    {
        // lonSegments must be at least 1, since it divides the span. Rows run from the south pole
        // to the north pole; at a pole the whole row falls on one point, which keeps the indexing
        // regular.
        var m = new MeshParts();
        for (int i = 0; i <= LatitudeSegments; i++)
        {
            float v = (float)i / LatitudeSegments;
            float lat = v * 180f - 90f;
            for (int j = 0; j <= lonSegments; j++)
            {
                float lon = Mathf.Lerp(lonFrom, lonTo, (float)j / lonSegments);
                var n = Direction(lat, lon);
                // u follows absolute longitude, not the band's own span, so neighbouring bands
                // continue one picture: -180° gives 0, 0° gives 0.5.
                m.Add(n * radius, n, new Vector2((lon + 180f) / 360f, v), Color.White);
            }
        }
        int row = lonSegments + 1;
        for (int i = 0; i < LatitudeSegments; i++)
        for (int j = 0; j < lonSegments; j++)
        {
            // With lonSegments 4 a row holds 5 vertices, so i = 1, j = 2 gives a 7, b 8 and, one
            // row further north, c 12, d 13.
            int a = i * row + j, b = a + 1, c = a + row, d = c + 1;
            m.Triangles.AddRange([c, d, b, c, b, a]);
        }
        return m.Build("Sun Surface");
    }

    /// <summary>The half-disc at one longitude, from the axis out to radius, with the colour of each depth.</summary>
    public static Mesh CutFace(float radius, float lon, Func<float, Color> colourAtDepth, float uvOffset)
    {
        var m = new MeshParts();
        // Points towards increasing longitude: for lon 0 it is +x.
        var normal = Vector3.Cross(Direction(0f, lon), Vector3.Up);
        for (int i = 0; i <= RingSegments; i++)
        {
            float r = (float)i / RingSegments;
            // r runs from 0 at the centre to 1 at the surface. Neighbouring rings share vertices,
            // so a sudden change of colour blends over one fortieth of the radius.
            var colour = colourAtDepth(r);
            for (int k = 0; k <= LatitudeSegments; k++)
            {
                float lat = (float)k / LatitudeSegments * 180f - 90f;
                m.Add(Direction(lat, lon) * (radius * r), normal, new Vector2(uvOffset + r * 0.5f, (float)k / LatitudeSegments), colour);
            }
        }
        int row = LatitudeSegments + 1;
        for (int i = 0; i < RingSegments; i++)
        for (int k = 0; k < LatitudeSegments; k++)
        {
            int a = i * row + k, b = a + 1, c = a + row, d = c + 1;
            m.Triangles.AddRange([a, b, d, a, d, c]);
        }
        return m.Build("Sun Cut Face");
    }

    /// <summary>A flat ring in the xy plane, facing -z.</summary>
    public static Mesh Ring(float inner, float outer, int segments)
    {
        var m = new MeshParts();
        // The last pair repeats the first pair's position so that u can end at 1 instead of
        // jumping back to 0.
        for (int i = 0; i <= segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            m.Add(dir * inner, new Vector3(0f, 0f, -1f), new Vector2((float)i / segments, 0f), Color.White);
            m.Add(dir * outer, new Vector3(0f, 0f, -1f), new Vector2((float)i / segments, 1f), Color.White);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            m.Triangles.AddRange([a, b, d, a, d, c]);
        }
        return m.Build("Ring");
    }

    /// <summary>
    /// Unit vector for degrees: (0, 0) gives -z, (0, 90) gives +x, latitude 90 gives +y.
    /// </summary>
    public static Vector3 Direction(float lat, float lon)
    {
        float la = lat * Mathf.Deg2Rad, lo = lon * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(la) * MathF.Sin(lo), MathF.Sin(la), -MathF.Cos(la) * MathF.Cos(lo));
    }

    private sealed class MeshParts
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color> Colours = new();
        public readonly List<int> Triangles = new();

        /// <summary>
        /// Grows the four vertex lists together, so one index means the same vertex in each of
        /// them; Triangles refers to those indices.
        /// </summary>
        public void Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            Vertices.Add(p);
            Normals.Add(n);
            Uvs.Add(uv);
            Colours.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name };
            mesh.Vertices = Vertices.ToArray();
            mesh.Normals = Normals.ToArray();
            mesh.Uv = Uvs.ToArray();
            mesh.Colors = Colours.ToArray();
            mesh.Triangles = Triangles.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
