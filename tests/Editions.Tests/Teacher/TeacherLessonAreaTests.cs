/*
 * Builds a teacher viewer around one lesson, clicks that lesson's list button, and checks that the
 * lesson's visible screen panels don't cover the viewer's own controls. Both sides are reduced to
 * screen rectangles and compared pair by pair. Each test case has its own runtime and data folder,
 * which are removed afterwards.
 */
using Sivora.Editions.Teacher;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Platform.Content;

namespace Sivora.Editions.Tests.Teacher;

/// <summary>A lesson from the signed lesson code shown in the teacher viewer on its 960x540 screen.</summary>
public sealed class TeacherLessonAreaTests : IDisposable
{
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "sivora-teacher-lesson-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime runtime;

    public TeacherLessonAreaTests() => runtime = new EngineRuntime(new EngineOptions { DataRoot = dataRoot, ScreenWidth = 960, ScreenHeight = 540 });

    [Theory]
    [InlineData("TheShapeAndSizeOfTheEarth")]
    [InlineData("Eurasia")]
    public void TheLessonsPanelsLeaveTheListTitleBarAndQuitClear(string key)
    {
        var builder = SignedLessons.Builder(key);
        var container = TeacherScene.BuildOnDemand([(key, () =>
        {
            var template = builder.Build(new PrefabContext(key, null, []));
            template.SetActive(false);
            return Task.FromResult<GameObject?>(template);
        })]);
        // One step lets the new scene start before its canvas and buttons are looked up.
        runtime.Step(0.05f);
        var viewer = EngineObject.FindObjectsOfType<Canvas>().Single(c => c.GameObject.Name == "Teacher Canvas").GameObject;
        var button = viewer.GetComponentsInChildren<Sivora.Engine.UI.Controls.Button>().Single(b => b.GameObject.Name == key);
        button.OnClick.Invoke();
        runtime.RunFor(1f);
        var lesson = container.m_CurrentAssetObj;
        Assert.True(lesson != null, "no lesson shown");

        // Single makes the test fail if a control is renamed or duplicated, so no control can drop
        // out of the comparison unnoticed.
        var own = new[] { "Model Buttons", "Quit", "Title Bar" }
            .Select(name => (name, Rect: OnScreen(viewer.GetComponentsInChildren<RectTransform>().Single(r => r.GameObject.Name == name))))
            .ToList();
        // World-space canvases belong to the model and are left out, as are images that are
        // disabled, inactive or almost transparent, since they hide nothing.
        var panels = lesson!.GetComponentsInChildren<Canvas>()
            .Where(c => c.RenderMode != CanvasRenderMode.WorldSpace)
            .SelectMany(c => c.GameObject.GetComponentsInChildren<Image>())
            .Where(i => i.Enabled && i.GameObject.ActiveInHierarchy && i.Color.a > 0.05f)
            .ToList();
        // Without this check, a lesson with no panels at all would pass the overlap test.
        Assert.NotEmpty(panels);
        var overlapping = from panel in panels
                          from part in own
                          where OnScreen((RectTransform)panel.Transform).Overlaps(part.Rect)
                          select $"{panel.GameObject.Name} over {part.name}";
        Assert.Empty(overlapping);
    }

    /// <summary>
    /// Takes the smallest and largest corner coordinates, so a rotated rectangle is measured by its
    /// upright bounding box.
    /// </summary>
    private static Rect OnScreen(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return Rect.MinMaxRect(corners.Min(c => c.x), corners.Min(c => c.y), corners.Max(c => c.x), corners.Max(c => c.y));
    }

    public void Dispose()
    {
        runtime.Dispose();
        // Clean-up runs after the runtime is disposed, and an IOException, which includes a
        // missing folder, must not fail the test.
        try { Directory.Delete(dataRoot, recursive: true); }
        catch (IOException) { }
    }
}
