using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Tests.Chapters;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>
/// Lessons that open on their own camera depth: on a stage whose rig starts far out (as a host's own framing may
/// leave it), the opening view alone frames the model in a landscape window.
/// </summary>
public sealed class LessonOpeningViewTests
{
    [Theory]
    [InlineData("GlacialLandforms")]
    [InlineData("TheOriginOfLakeBaikal")]
    [InlineData("TableMountain")]
    [InlineData("Karez")]
    public void The_opening_view_frames_the_whole_model(string key)
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-opening-" + Guid.NewGuid().ToString("N")), ScreenWidth = 960, ScreenHeight = 540 });
        var stage = LessonStage.Open(runtime, PrefabByKey.Builder(key), key);
        runtime.RunFor(2.5f);
        var box = ModelBounds.OnScreen(stage.Lesson, OrbitRig.CameraOf(stage.Rig)!);
        Assert.True(box is { } seen && ModelBounds.IsFramed(seen), $"{key}: {box}");
    }
}
