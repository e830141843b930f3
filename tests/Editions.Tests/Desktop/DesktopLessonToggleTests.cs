/*
 * Opens real lessons in the desktop edition's single-asset view and checks how they fit its
 * interface. The constructor starts an engine and points the static catalogue parser at the
 * shipped tables; Open then registers a lesson's builder under its key, builds the scene and runs
 * a second of frames. The tests read the resulting model: check marks on topic toggles must match
 * their state, and nothing from the lesson may cover the title bar.
 */
using Sivora.Ar.Catalogue;
using Sivora.Editions.Content;
using Sivora.Editions.Desktop;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.LessonKit.Narration;
using Sivora.Engine.UI.Controls;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;
using Sivora.Shell.Catalogue;

namespace Sivora.Editions.Tests.Desktop;

/// <summary>Lessons from the signed lesson code opened in the desktop edition's single-asset view on its 960x540 screen.</summary>
public class DesktopLessonToggleTests : IDisposable
{
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "sivora-desktop-lesson-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime runtime;

    public DesktopLessonToggleTests()
    {
        runtime = new EngineRuntime(new EngineOptions { DataRoot = dataRoot, ScreenWidth = 960, ScreenHeight = 540 });
        string catalogue = Path.Combine(ContentFolder.Locate(), "catalogue");
        // Static state from earlier tests is cleared before the loader is replaced; here the key
        // names the table file to read.
        CSVParser.ResetForNewRun();
        ARAssetManager.ResetForNewRun();
        CSVParser.Ins.LoadTextAsset = key => File.ReadAllTextAsync(Path.Combine(catalogue, key + ".csv"));
    }

    /// <summary>Opens the lesson the way the launcher does for "--edition desktop KEY" and returns its model once placed.</summary>
    private GameObject Open(string key)
    {
        var builder = SignedLessons.Builder(key);
        GameObject? model = null;
        var models = new LocalModelSource(null);
        // The factory runs only when the scene asks for the key and stores what it built in the
        // local variable, so a null after the frames means that the lesson was not requested.
        models.Register(key, () => model = builder.Build(new PrefabContext(key, null, [])));
        DesktopScene.BuildSingleAsset(models, [key]);
        runtime.RunFor(1f);
        Assert.NotNull(model);
        return model!;
    }

    [Theory]
    [InlineData("Eurasia")]
    [InlineData("WorldBarometricBelt")]
    [InlineData("ChinaTraffic")]
    [InlineData("Karez")]
    public void TopicCheckMarksStayHiddenUntilATopicIsChosen(string key)
    {
        var model = Open(key);
        // Only toggles with a graphic have a check mark to test; the assertion below stops an
        // empty list from passing unnoticed.
        var toggles = model.GetComponentsInChildren<Toggle>().Where(t => t.Graphic is not null).ToList();
        Assert.NotEmpty(toggles);
        Assert.All(toggles, t => Assert.False(t.IsOn, t.Name + " starts chosen"));
        // The state and the drawn mark are checked apart, because a toggle can be off while its
        // mark is still visible.
        Assert.All(toggles, t => Assert.True(t.Graphic!.FadeAlpha < 0.01f, t.Name + "'s check mark shows although it is not chosen"));

        var chosen = toggles[^1];
        chosen.IsOn = true;
        // Gives the mark time to fade in.
        runtime.RunFor(0.5f);
        Assert.True(chosen.Graphic!.FadeAlpha > 0.99f, chosen.Name + "'s check mark stays hidden once chosen");
        // Filtered by state, so the test allows a lesson either to switch others off or to leave
        // them on.
        Assert.All(toggles.Where(t => !t.IsOn), t => Assert.True(t.Graphic!.FadeAlpha < 0.01f, t.Name));
    }

    [Fact]
    public void TheLessonsPanelsAndNarrationStayUnderTheTitleBar()
    {
        var model = Open("SolarRadiation");
        var hotspot = model.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "太阳辐射").GameObject;
        // The hotspot is an object in the scene, so its position is projected to the screen to
        // place the pointer on it.
        var screen = Camera.Main!.WorldToScreenPoint(hotspot.Transform.Position);
        var at = new Vector2(screen.x, screen.y);
        runtime.Input.PressPointer(at);
        // A frame between press and release lets the engine see them as two separate events.
        runtime.Step();
        runtime.Input.ReleasePointer(at);
        runtime.RunFor(1.5f);

        var narration = AudioTextControl.Ins?.m_InsObj;
        // Without this check the test would pass when the click missed and no panel opened at all.
        Assert.True(narration != null && narration.GetComponent<CanvasGroup>()!.Alpha > 0.5f, "the hotspot played no narration");
        // Screen heights count upwards from the bottom, so the bar's lower edge is the screen
        // height minus the bar's height.
        float barBottom = runtime.Screen.Height - DesktopScene.TitleBarHeight;
        // The edition's own canvases may reach into the bar; only the lesson's are examined.
        string[] editionCanvases = ["Single Asset Canvas", "Narration Canvas"];
        // Keeps visible images on root screen canvases whose highest corner lies above the bar's
        // lower edge. Half a pixel is allowed for rounding, and nearly transparent images do not
        // count as covering.
        var covering = EngineObject.FindObjectsOfType<Canvas>()
            .Where(c => c.IsRootCanvas && c.RenderMode != CanvasRenderMode.WorldSpace && !editionCanvases.Contains(c.GameObject.Name))
            .SelectMany(c => c.GameObject.GetComponentsInChildren<Image>())
            .Where(i => i.Enabled && i.GameObject.ActiveInHierarchy && i.Color.a > 0.05f)
            .Where(i => ((RectTransform)i.Transform).GetWorldCorners().Max(c => c.y) > barBottom + 0.5f)
            .Select(i => i.GameObject.Name)
            .ToList();
        Assert.True(covering.Count == 0, "over the title bar: " + string.Join(", ", covering));
    }

    public void Dispose()
    {
        runtime.Dispose();
        try { Directory.Delete(dataRoot, recursive: true); }
        catch (IOException) { }
    }
}
