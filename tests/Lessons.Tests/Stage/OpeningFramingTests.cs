/*
 * Builds a lesson by its key on the test stage at a given window size, lets one second pass and
 * measures the model's box through the rig's camera. The Prefabs alias names the lessons' own
 * LessonStage, which supplies the builder types and would otherwise clash with the test stage of
 * the same name.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Stage;
using Sivora.Platform.Content;
using Prefabs = Sivora.Lessons.Common.Rig.LessonStage;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>A lesson opened on the production stage, in a wide and in a tall window: its opening view frames the model whole.</summary>
public sealed class OpeningFramingTests
{
    [Theory]
    [InlineData("WorldClimateTypes", 960, 540)]
    [InlineData("WorldClimateTypes", 540, 960)]
    [InlineData("WorldTopographicDistribution", 960, 540)]
    [InlineData("WorldTopographicDistribution", 540, 960)]
    [InlineData("WorldAverageTemperatureForJanuary", 960, 540)]
    [InlineData("WorldAverageTemperatureInJuly", 540, 960)]
    public void The_opening_view_frames_the_model(string key, int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "sivora-framing-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataRoot = data, ScreenWidth = width, ScreenHeight = height });
            // The key must be listed in Prefabs, and its type needs a parameterless constructor.
            var prefab = (IPrefabBuilder)Activator.CreateInstance(Prefabs.Prefabs()[key])!;
            var stage = LessonStage.Open(runtime, prefab, key);
            runtime.RunFor(1f);
            var camera = stage.Rig.m_PinchCamera.GameObject.GetComponent<Camera>()!;
            var box = ModelBounds.OnScreen(stage.Lesson, camera);
            // A null box, with no model in view, fails too and is reported with extent 0.
            Assert.True(box is { } b && ModelBounds.IsFramed(b), $"{key} at {width}x{height}: the model's box on screen is {box} (extent {(box is { } e ? ModelBounds.Extent(e) : 0f):F2})");
        }
        finally
        {
            // The runtime is declared inside the try block, so it is disposed before its folder is
            // deleted.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
