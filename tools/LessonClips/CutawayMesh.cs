using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;

namespace Sivora.Tools.LessonClips;

/// <summary>
/// Meshes for a globe with a wedge cut out between two meridians: the outer surface without the wedge
/// (texture coordinates as <see cref="SphereFrame"/> has them) and the half-ring faces of the cut.
/// </summary>
public static class CutawayMesh
{
    /// <summary>The sphere surface outside the wedge from <paramref name="cutWest"/> to <paramref name="cutEast"/> (degrees of longitude).</summary>
    public static Mesh Surface(float radius, float cutWest, float cutEast, int longitudeSegments = 108, int latitudeSegments = 64)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        float span = 360f - (cutEast - cutWest);
        for (int i = 0; i <= latitudeSegments; i++)
        {
            double lat = -90.0 + 180.0 * i / latitudeSegments;
            for (int j = 0; j <= longitudeSegments; j++)
            {
                double lon = cutEast + span * j / longitudeSegments;
                var place = new GeoPoint(lat, lon > 180.0 ? lon - 360.0 : lon);
                var normal = SphereFrame.Normal(place);
                vertices.Add(normal * radius);
                normals.Add(normal);
                uvs.Add(new Vector2((float)((lon + 180.0) / 360.0 % 1.0), (float)((lat + 90.0) / 180.0)));
            }
        }
        int row = longitudeSegments + 1;
        for (int i = 0; i < latitudeSegments; i++)
        for (int j = 0; j < longitudeSegments; j++)
        {
            int a = i * row + j, b = a + 1, c = a + row, d = c + 1;
            triangles.AddRange([c, d, b, c, b, a]);
        }
        return Build("Cutaway surface", vertices, normals, uvs, triangles);
    }

    /// <summary>A half ring in the plane of one meridian, between two radii, pole to pole (drawn from both sides).</summary>
    public static Mesh HalfRing(float innerRadius, float outerRadius, float longitude, int segments = 64)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        var outward = SphereFrame.Normal(new GeoPoint(0, longitude));
        var side = Vector3.Cross(Vector3.Up, outward).Normalized;
        for (int i = 0; i <= segments; i++)
        {
            float angle = (-90f + 180f * i / segments) * Mathf.Deg2Rad;
            var direction = outward * MathF.Cos(angle) + Vector3.Up * MathF.Sin(angle);
            vertices.Add(direction * innerRadius);
            vertices.Add(direction * outerRadius);
            normals.Add(side);
            normals.Add(side);
            uvs.Add(new Vector2(0f, (float)i / segments));
            uvs.Add(new Vector2(1f, (float)i / segments));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i;
            triangles.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        return Build("Cut face", vertices, normals, uvs, triangles);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles)
    {
        var mesh = new Mesh { Name = name, Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uvs], Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }
}
