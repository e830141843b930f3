/*
 * Opens the artesian-basin lesson at two window sizes and checks that the expanded narration, the
 * topic menu and the bottom menu do not collide. The test switches on one topic, lets it run for a
 * second, then reduces the panels to axis-aligned rectangles through OnScreen and compares them.
 * Under finds the narration's parts by name.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Tests.Chapters;

namespace Sivora.Lessons.Tests.GreatArtesianBasin;

/// <summary>The section view on the production stage, in the phone's portrait window and the desktop's landscape one.</summary>
public sealed class GreatArtesianBasinLayoutTests
{
    private static Rect OnScreen(Transform t)
    {
        // Corners 0 and 2 are diagonal opposites, so taking the smaller and larger of each
        // coordinate gives a proper rectangle whichever of them lies lower or further left.
        var c = ((RectTransform)t).GetWorldCorners();
        return Rect.MinMaxRect(MathF.Min(c[0].x, c[2].x), MathF.Min(c[0].y, c[2].y), MathF.Max(c[0].x, c[2].x), MathF.Max(c[0].y, c[2].y));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_expanded_narration_leaves_the_topic_panel_and_the_groundwater_bar_clear(int width, int height)
    {
        // The GUID gives each run its own data folder, so the two window sizes share no saved
        // state.
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-basin-" + Guid.NewGuid().ToString("N")), ScreenWidth = width, ScreenHeight = height });
        UiSystem.For(runtime);
        var stage = Stage.LessonStage.Open(runtime, PrefabByKey.Builder("GreatArtesianBasin"), "GreatArtesianBasin");
        stage.Toggle("大自流盆地与自流井").IsOn = true;
        runtime.RunFor(1f);

        var panel = AudioTextControl.Ins!.m_AudioTextPanel!;
        // Without this check a folded panel could pass the overlap checks below with nothing
        // expanded.
        Assert.True(panel.m_InfoTrans.GameObject.ActiveInHierarchy, "the narration is expanded");
        var narration = new[] { "Frame", "Info Viewport" }.Select(n => OnScreen(Under(panel.Transform, n) ?? throw new InvalidOperationException(n))).ToList();
        var lesson = new[] { stage.Object("TheMenu"), stage.Object("BottomMenu") }.Select(o => (o.Name, Box: OnScreen(o.Transform))).ToList();
        foreach (var (name, box) in lesson)
        {
            Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, $"{name} {box} leaves the window");
            Assert.All(narration, n => Assert.False(n.Overlaps(box), $"the narration {n} covers {name} {box}"));
        }
        Assert.False(lesson[0].Box.Overlaps(lesson[1].Box), $"{lesson[0]} and {lesson[1]} overlap");
    }

    /// <summary>
    /// Depth-first search below the given transform, which is not itself tested; the first match in
    /// child order wins, and null means no descendant has the name.
    /// </summary>
    private static Transform? Under(Transform at, string name)
    {
        foreach (var child in at.Children)
        {
            if (child.GameObject.Name == name) return child;
            if (Under(child, name) is { } found) return found;
        }
        return null;
    }
}
