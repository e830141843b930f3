using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Tests.Meshes;

/// <summary>A generated sphere drawn small stands in with fewer segments, and only while it is as generated.</summary>
public class LevelsOfDetailTests
{
    [Theory]
    [InlineData(5f, 12)]
    [InlineData(20f, 24)]
    [InlineData(60f, 48)]
    [InlineData(float.PositiveInfinity, 48)]
    public void A_sphere_small_on_screen_is_drawn_with_fewer_segments(float radiusPixels, int segments)
    {
        var sphere = MeshPrimitives.Sphere();

        var drawn = sphere.LevelsOfDetail!.For(radiusPixels);

        // A sphere has half as many rings as segments and two triangles per cell, so 12 segments
        // give 12 * 6 * 2 = 144 triangles.
        Assert.Equal(segments * segments / 2 * 2, drawn.Triangles.Length / 3);
        // Same size, and the same texture mapping at the poles' seam.
        Assert.Equal(sphere.Bounds.Extents.x, drawn.Bounds.Extents.x, 4);
        Assert.Equal(sphere.Uv[0], drawn.Uv[0]);
        Assert.Equal(sphere.Uv[^1], drawn.Uv[^1]);
        // Asking again must return the same mesh instance, not build another one.
        Assert.Same(drawn, sphere.LevelsOfDetail.For(radiusPixels));
    }

    /// <summary>
    /// A write into the array itself does not pass through a property setter, so that case has to
    /// call MarkChanged.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Edits => new()
    {
        { "recoloured", m => m.Colors = Enumerable.Repeat(Color.Red, m.VertexCount).ToArray() },
        { "moved", m => m.Vertices = m.Vertices.Select(v => v * 2f).ToArray() },
        { "edited in place", m => { m.Vertices[0] = Vector3.Zero; m.MarkChanged(); } },
        { "new texture mapping", m => m.Uv = m.Uv.Select(uv => uv * 0.5f).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_sphere_is_drawn_itself(string edit, Action<Mesh> change)
    {
        var sphere = MeshPrimitives.Sphere();

        change(sphere);

        Assert.True(ReferenceEquals(sphere, sphere.LevelsOfDetail!.For(1f)), edit);
    }

    /// <summary>
    /// Callers have to expect null here.
    /// </summary>
    [Fact]
    public void A_coarse_sphere_has_no_coarser_stand_in() => Assert.Null(MeshPrimitives.Sphere(12, 6).LevelsOfDetail);
}
