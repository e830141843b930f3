using Orvane.AdministrativeDivisionOfChina;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.AdministrativeDivisionOfChina;

/// <summary>The province slabs of the divisions map: simplified and stripped of hidden walls, they still show every province whole.</summary>
public class ProvinceSlabsTests : EngineFixture
{
    /// <summary>The slabs as drawn up close, and the stand-ins drawn while the whole map is in view.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_province_is_covered_and_every_wall_left_out_stands_against_a_neighbour_as_high(bool standIn)
    {
        var stage = LessonStage.Open(Runtime, new AdministrativeDivisionOfChinaScene(), AdministrativeDivisionOfChinaScene.Key);
        Runtime.Step();
        var china = ChinaProvinces.LoadLessonMap();
        var drawn = stage.Object("省区").Transform.Children.Select(c => c.GameObject.GetComponent<MeshFilter>()!.SharedMesh!).ToList();
        foreach (var mesh in drawn)
        {
            // The stand-in serves a map unit up to its pixel budget and no further.
            float radius = mesh.Bounds.Extents.Magnitude;
            Assert.NotSame(mesh, mesh.LevelsOfDetail!.For(radius * ProvinceOutlines.CoarsePixelsPerUnit));
            Assert.Same(mesh, mesh.LevelsOfDetail.For(radius * ProvinceOutlines.CoarsePixelsPerUnit * 1.01f));
        }
        var slabs = drawn.Select(m => standIn ? m.LevelsOfDetail!.For(0f) : m).ToDictionary(m => m.Name);
        Assert.Equal(china.All.Count, slabs.Count);

        // Each slab's top edges, walked the way its rings run, and the edges that still have a wall down to the plane.
        var tops = new Dictionary<(Vector2, Vector2), string>();
        var walled = new HashSet<(string, Vector2, Vector2)>();
        var height = new Dictionary<string, float>();
        foreach (var province in china.All)
        {
            var mesh = slabs[province.Name];
            float top = mesh.Vertices.Max(v => v.y);
            height[province.Name] = top;
            double cap = 0;
            foreach (var (a, b, c) in Triangles(mesh))
            {
                if (a.y < top / 2 || b.y < top / 2 || c.y < top / 2)
                {
                    var ends = new[] { a, b, c }.Select(Flat).Distinct().Order(Comparer<Vector2>.Create(Compare)).ToArray();
                    if (ends.Length == 2) walled.Add((province.Name, ends[0], ends[1]));
                }
                else cap += Math.Abs(Vector3.Cross(b - a, c - a).y) / 2;
            }
            Assert.Equal(province.Shape.Area, cap, province.Shape.Area * (standIn ? 0.03 : 0.01));
        }
        var outlines = standIn ? new ProvinceOutlines(china).Coarse : new ProvinceOutlines(china);
        foreach (var province in china.All)
            foreach (var ring in outlines.ShapeOf(province).Polygons.SelectMany(p => p.Holes.Prepend(p.Outer)))
                for (int i = 0; i < ring.Length; i++) tops[(Flat(ring[i]), Flat(ring[(i + 1) % ring.Length]))] = province.Name;

        int coast = 0;
        foreach (var ((a, b), name) in tops)
        {
            var (low, high) = Compare(a, b) < 0 ? (a, b) : (b, a);
            if (walled.Contains((name, low, high))) continue;
            // No wall: the slab across the edge must be there and at least as high, or the side would show a gap.
            Assert.True(tops.TryGetValue((b, a), out var neighbour), $"{name}: a wall on its outer edge at {a} is missing");
            Assert.True(height[neighbour] >= height[name], $"{name}: the wall against lower {neighbour} is missing");
        }
        foreach (var ((a, b), _) in tops) if (!tops.ContainsKey((b, a))) coast++;
        Assert.True(coast > 1000, $"only {coast} coast and frontier edges");
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3) yield return (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
    }

    private static Vector2 Flat(Vector3 v) => new(v.x, v.z);
    private static Vector2 Flat(PlanarPoint p) => new((float)p.X, (float)p.Y);
    private static int Compare(Vector2 a, Vector2 b) => a.x != b.x ? a.x.CompareTo(b.x) : a.y.CompareTo(b.y);
}
