/*
 * Checks that tweens drive a group's alpha, an image's colour and a text's number, by running
 * one-second linear tweens to their middle and then past their end.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;

namespace Sivora.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Ui_graphics_groups_and_texts_are_tween_targets()
    {
        using var engine = new TestEngine();
        var go = new GameObject("panel", typeof(RectTransform));
        var group = go.AddComponent<CanvasGroup>();
        var image = new GameObject("image", typeof(RectTransform)).AddComponent<Image>();
        var label = new GameObject("label", typeof(RectTransform)).AddComponent<Text>();
        group.FadeTo(0f, 1f).SetEase(Ease.Linear);
        image.ColorTo(Color.Red, 1f).SetEase(Ease.Linear);
        label.CountTo(0, 100, 1f, "{0}%").SetEase(Ease.Linear);
        // Halfway, alpha has gone from 1 to 0.5, and so has green on its way to red's 0.
        engine.Runtime.RunFor(0.5f);
        Assert.Equal(0.5f, group.Alpha, 1);
        Assert.Equal(0.5f, image.Color.g, 1);
        // Brings the total to 1.1 seconds, past the end, so the final values can be compared
        // exactly.
        engine.Runtime.RunFor(0.6f);
        Assert.Equal(0f, group.Alpha);
        Assert.True(image.Color == Color.Red);
        Assert.Equal("100%", label.Value);
    }
}
