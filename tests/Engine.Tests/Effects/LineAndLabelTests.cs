/*
 * Checks the geometry and colour maths behind lines, trails, 3D labels and gradients by calling
 * the objects directly, without drawing a picture. Lines and labels are judged by what
 * BuildRibbon, WorldPositions and BlockOrigin give back. The trail test also needs time to pass,
 * so it steps the runtime inherited from EngineFixture.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Effects;

public sealed class LineAndLabelTests : EngineFixture
{
    /// <summary>
    /// Three points make two segments, and looping adds a closing third. At two triangles of three
    /// vertices each, that is 12 or 18.
    /// </summary>
    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 18)]
    public void A_line_makes_two_triangles_per_segment(bool loop, int vertices)
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0)]);
        line.Loop = loop;
        var output = new List<RibbonVertex>();
        line.BuildRibbon(new Vector3(0, 0, -10), output);
        Assert.Equal(vertices, output.Count);
    }

    [Fact]
    public void Width_curve_and_gradient_run_along_the_line()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(10, 0, 0)]);
        line.StartWidth = 2f;
        line.EndWidth = 0f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        var output = new List<RibbonVertex>();
        line.BuildRibbon(new Vector3(5, 0, -10), output);
        // Vertices 0 and 1 are the two edges at the start of the line, 2 and 5 the two at its end,
        // so each distance is the width there.
        Assert.Equal(2f, Vector3.Distance(output[0].Position, output[1].Position), 3);
        Assert.Equal(Color.Red, output[0].Color);
        Assert.Equal(0f, Vector3.Distance(output[2].Position, output[5].Position), 3);
        Assert.Equal(Color.Blue, output[2].Color);
    }

    [Fact]
    public void Local_space_points_follow_the_object()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 3, 0);
        line.SetPositions([Vector3.Zero, Vector3.Right]);
        Assert.Equal(new Vector3(1, 3, 0), line.WorldPositions()[1]);
    }

    [Fact]
    public void Trail_points_expire()
    {
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.Time = 1f;
        // Ten moves in ten 0.1 s steps leave ten points within the 1 s lifetime. After 1.2 s at
        // rest a single point is left, not zero.
        for (int i = 0; i < 10; i++) { trail.Transform.Position = new Vector3(i, 0, 0); Runtime.Step(0.1f); }
        Assert.Equal(10, trail.PositionCount);
        Runtime.RunFor(1.2f);
        Assert.Equal(1, trail.PositionCount);
    }

    /// <summary>
    /// The 10 by 4 rectangle is centred on the origin, so its edges are at x ±5 and y ±2.
    /// LowerRight with a 2 by 1 block gives x = 5 - 2 = 3 and top = -2 + 1 = -1.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -5f, 2f)]
    [InlineData(TextAnchor.MiddleCenter, -1f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 3f, -1f)]
    public void Label_alignment_places_the_text_block(TextAnchor anchor, float x, float top)
    {
        var label = new GameObject("label").AddComponent<TextMesh3D>();
        label.RectSize = new Vector2(10f, 4f);
        label.Alignment = anchor;
        Assert.Equal(new Vector2(x, top), label.BlockOrigin(new Vector2(2f, 1f)));
    }

    [Fact]
    public void Gradient_blends_colour_and_alpha_keys()
    {
        var g = new Gradient();
        g.SetKeys([(0f, Color.Red), (1f, Color.Green)], [(0f, 1f), (0.5f, 0f)]);
        var mid = g.Evaluate(0.5f);
        Assert.Equal(0.5f, mid.r, 3);
        Assert.Equal(0f, mid.a, 3);
        // The alpha of the last key, at 0.5, holds from there on, although the colour keys run to
        // 1.
        Assert.Equal(0f, g.Evaluate(1f).a, 3);
    }
}
