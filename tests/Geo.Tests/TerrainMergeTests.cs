/*
 * Compares a terrain grid whose flat areas were merged into larger triangles with the full grid
 * built from the same height field and tint. One test drops sample points on both meshes from
 * above and compares height, normal and colour; the others search the merged mesh for cracks and
 * for triangles facing the wrong way. The full grid serves as the reference, so the height fields
 * need only offer different mixes of flat and sloping ground.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo.Tests;

/// <summary>A terrain grid with its flat stretches merged draws the same surface as the full grid, with no cracks.</summary>
public class TerrainMergeTests
{
    private const int Columns = 24, Rows = 18;
    private const float Width = 12f, Depth = 9f;

    /// <summary>Height fields with flat sea, flat terraces at several levels, slopes between them, or none of these.</summary>
    private static float Height(string field, float u, float v)
    {
        float r = MathF.Sqrt((u - 0.45f) * (u - 0.45f) + (v - 0.55f) * (v - 0.55f));
        // The island is 2 high up to r = 0.12 and falls evenly to 0 at r = 0.3, so r = 0.21 gives
        // 1. A terrace rises over the first quarter of its step and is flat after that: u = 0.3
        // gives 1 + 0.8 - 1 = 0.8, u = 0.4 gives 1.
        return field switch
        {
            "island" => r < 0.12f ? 2f : r < 0.3f ? (0.3f - r) / 0.18f * 2f : 0f,
            "terraces" => MathF.Min(3f, MathF.Floor(u * 4f)) + (u * 4f % 1f < 0.25f ? u * 4f % 1f * 4f : 1f) - 1f,
            "level" => 0.5f,
            "slope" => u + 0.3f * v,
            _ => throw new ArgumentException(field),
        };
    }

    /// <summary>
    /// The tint depends on height alone, so a flat stretch has one colour and can be merged without
    /// changing the picture. It jumps just above 0, which makes a wrongly merged shore show up.
    /// </summary>
    private static Color Tint(float y) => y <= 0f ? new Color(0.5f, 0.7f, 0.9f, 1f) : new Color(0.4f, 0.6f + y * 0.1f, 0.3f, 1f);

    private static (Mesh Full, Mesh Merged) Build(string field) =>
        (TerrainGrid.Build(Columns, Rows, Width, Depth, (u, v) => Height(field, u, v), Tint),
         TerrainGrid.BuildMerged(Columns, Rows, Width, Depth, (u, v) => Height(field, u, v), Tint));

    /// <summary>The triangles of <paramref name="mesh"/> over (x, z) seen from above, with the barycentric weights there.</summary>
    private static List<(int Triangle, float A, float B, float C)> Under(Mesh mesh, float x, float z)
    {
        var found = new List<(int, float, float, float)>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 p = v[t[i]], q = v[t[i + 1]], s = v[t[i + 2]];
            // Twice the signed area in the x-z plane. The weights below are divided by it, so its
            // sign cancels and the winding of the triangle does not matter.
            float area = (q.x - p.x) * (s.z - p.z) - (s.x - p.x) * (q.z - p.z);
            // A triangle seen edge-on covers nothing from above and would divide by almost zero.
            if (MathF.Abs(area) < 1e-9f) continue;
            float b = ((x - p.x) * (s.z - p.z) - (s.x - p.x) * (z - p.z)) / area;
            float c = ((q.x - p.x) * (z - p.z) - (x - p.x) * (q.z - p.z)) / area;
            float a = 1f - b - c;
            // The small margin leaves out points on an edge, so a point on a side shared by two
            // triangles is counted for neither, not for both.
            if (a > 1e-5f && b > 1e-5f && c > 1e-5f) found.Add((i, a, b, c));
        }
        return found;
    }

    /// <summary>
    /// The Triangle in a hit is the offset of its first index in the index array, not a running
    /// triangle number. The normal is blended but not brought back to unit length, so both meshes
    /// are compared on the raw blend.
    /// </summary>
    private static (float Y, Vector3 Normal, Color Colour) At(Mesh mesh, (int Triangle, float A, float B, float C) hit)
    {
        var t = mesh.Triangles;
        int i = t[hit.Triangle], j = t[hit.Triangle + 1], k = t[hit.Triangle + 2];
        var n = mesh.Normals;
        var c = mesh.Colors;
        return (mesh.Vertices[i].y * hit.A + mesh.Vertices[j].y * hit.B + mesh.Vertices[k].y * hit.C,
            n[i] * hit.A + n[j] * hit.B + n[k] * hit.C,
            new Color(c[i].r * hit.A + c[j].r * hit.B + c[k].r * hit.C, c[i].g * hit.A + c[j].g * hit.B + c[k].g * hit.C, c[i].b * hit.A + c[j].b * hit.B + c[k].b * hit.C, 1f));
    }

    [Theory]
    [InlineData("island", 0.65)]
    [InlineData("terraces", 0.9)]
    [InlineData("level", 0.01)]
    [InlineData("slope", 1.0)]
    public void Merged_grid_draws_the_full_grids_surface_once_everywhere_with_fewer_triangles(string field, double share)
    {
        var (full, merged) = Build(field);
        // Both lengths count indices, three a triangle, so their ratio is that of the triangles. A
        // share of 1.0 for the slope only demands that merging adds none.
        Assert.True(merged.Triangles.Length <= full.Triangles.Length * share, $"{merged.Triangles.Length / 3} of {full.Triangles.Length / 3} triangles");

        // Points off the grid lines, so each lies inside exactly one full-grid triangle.
        var random = new Random(7);
        // The fixed seed gives the same sample points on each run, so a failure can be repeated.
        for (int n = 0; n < 400; n++)
        {
            float x = -Width / 2 + Width * (float)random.NextDouble(), z = -Depth / 2 + Depth * (float)random.NextDouble();
            var fullHit = Under(full, x, z);
            if (fullHit.Count != 1) continue;
            var under = Under(merged, x, z);
            // No triangle here means a hole in the merged surface, two or more an overlap.
            Assert.True(under.Count == 1, $"({x:0.000}, {z:0.000}) lies under {under.Count} triangles");
            var (y0, n0, c0) = At(full, fullHit[0]);
            var (y1, n1, c1) = At(merged, under[0]);
            Assert.Equal(y0, y1, 4);
            Assert.True((n0 - n1).Magnitude < 1e-4f, $"normal {n1} instead of {n0} at ({x:0.000}, {z:0.000})");
            Assert.True(MathF.Abs(c0.r - c1.r) + MathF.Abs(c0.g - c1.g) + MathF.Abs(c0.b - c1.b) < 1e-4f, $"tint at ({x:0.000}, {z:0.000})");
        }
    }

    [Theory]
    [InlineData("island")]
    [InlineData("terraces")]
    public void No_vertex_lies_inside_another_triangles_edge(string field)
    {
        // A vertex on an edge that does not end at it is a T-junction: the rasteriser leaves a crack of pixels there.
        var (_, merged) = Build(field);
        var v = merged.Vertices;
        var t = merged.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                Vector3 a = v[t[i + e]], b = v[t[i + (e + 1) % 3]];
                for (int k = 0; k < v.Length; k++)
                {
                    var p = v[k];
                    // Vertices at the same position as an end of the edge, its own ends included,
                    // are where triangles should meet.
                    if ((p - a).SqrMagnitude < 1e-10f || (p - b).SqrMagnitude < 1e-10f) continue;
                    // Position of the vertex's foot on the edge, 0 at a and 1 at b; outside that
                    // range it lies beyond the edge.
                    float along = Vector3.Dot(p - a, b - a) / (b - a).SqrMagnitude;
                    if (along <= 0f || along >= 1f) continue;
                    Assert.False((a + (b - a) * along - p).Magnitude < 1e-4f, $"vertex {p} lies on the edge {a} - {b}");
                }
            }
    }

    [Fact]
    public void Merged_grid_faces_up_like_the_full_grid()
    {
        var (full, merged) = Build("island");
        static IEnumerable<int> Sides(Mesh mesh)
        {
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
                yield return MathF.Sign(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).y);
        }
        // The full grid's first triangle tells which sign means up, so the test does not fix a
        // winding convention of its own.
        int up = Sides(full).First();
        Assert.All(Sides(merged), s => Assert.Equal(up, s));
    }
}
