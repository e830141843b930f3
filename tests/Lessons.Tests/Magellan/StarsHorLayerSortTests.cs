/*
 * Checks how StarsHorLayerSort spaces the children of a bar. Each test builds a canvas, a 700-wide
 * bar and its children, adds the component last, and steps the engine so the layout runs.
 * Positions are then read back from the children in order. The second test also drives a key press
 * to show when the layout is computed again.
 */
using Pallix.Magellan;
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;

namespace Sivora.Lessons.Tests.Magellan;

public sealed class StarsHorLayerSortTests : EngineFixture
{
    /// <summary>
    /// The spacing is a seventh of the width whatever the number of children: 700 / 7 = 100, so the
    /// eighth child (index 7) lands at 700 and the sixth (index 5) at 500.
    /// </summary>
    [Theory]
    [InlineData(8, 700f)]
    [InlineData(6, 500f)]
    public void The_last_child_sits_at_its_index_in_sevenths_of_the_width(int children, float last)
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var bar = UiBuilder.Create("Bar", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 60f));
        // The children start at (3, 3), so the checks on x and on a y of 0 can only pass if the
        // layout has moved them.
        for (int i = 0; i < children; i++) UiBuilder.Create("Child " + i, bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(3f, 3f), new Vector2(50f, 50f));
        bar.Add<StarsHorLayerSort>();
        Runtime.Step();
        var items = bar.Children.Cast<RectTransform>().ToList();
        Assert.Equal(last, items[^1].AnchoredPosition.x, 3);
        Assert.Equal(100f, items[1].AnchoredPosition.x, 3);
        Assert.Equal(0f, items[0].AnchoredPosition.y);
    }

    [Fact]
    public void Releasing_key_a_lays_the_bar_out_again_for_its_new_width()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var bar = UiBuilder.Create("Bar", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 60f));
        for (int i = 0; i < 8; i++) UiBuilder.Create("Child " + i, bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        bar.Add<StarsHorLayerSort>();
        Runtime.Step();
        bar.SizeDelta = new Vector2(1400f, 60f);
        Runtime.Step();
        // A new width alone moves nothing: the last child is still at 7 × 100 after a frame at
        // 1400.
        Assert.Equal(700f, ((RectTransform)bar.Children[^1]).AnchoredPosition.x, 3);
        Runtime.Input.PressKey(KeyCode.A);
        Runtime.Step();
        // The press gets a frame of its own before the release, and after the release the layout
        // uses the new width: 7 × 1400 / 7 = 1400.
        Runtime.Input.ReleaseKey(KeyCode.A);
        Runtime.Step();
        Runtime.Step();
        Assert.Equal(1400f, ((RectTransform)bar.Children[^1]).AnchoredPosition.x, 3);
    }
}
