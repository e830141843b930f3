using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Tests.Chapters;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>
/// On the production lesson stage, in the classroom window (960x540) and the phone window (540x960): the lesson's
/// model opens framed, and none of its own panels, buttons or cards lies over the model's picture, out of the window or under the host's top bar.
/// </summary>
public sealed class PanelsClearOfModelTests
{
    public static TheoryData<string, int, int> Lessons()
    {
        var rows = new TheoryData<string, int, int>();
        string[] keys =
        [
            "QinghaiTibetScopeAndComposition", "NaturalEnvironmentQinghaiTibetRegion", "CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion",
            "NorthernRegionScopeAndComposition", "NorthernNaturalEnvironmentCharacteristics", "NorthernHumanitylEnvironment",
            "Eurasia", "GeographicalLocationOfWesternEurope", "NaturalEnvironmentOfWesternEurope",
            "ChinaAgriculture", "ChinaTraffic", "ChinaPosition", "ChinaTerritory",
        ];
        foreach (string key in keys)
        {
            rows.Add(key, 960, 540);
            rows.Add(key, 540, 960);
        }
        // Opened in the classroom window only; on the phone the AR scene frames them again.
        foreach (string key in new[] { "Malacca", "InternalMigration", "AdministrativeDivisionOfChina", "TheYangtzeRiverOfChina" }) rows.Add(key, 960, 540);
        return rows;
    }

    /// <summary>Pixels at the window's top the hosts draw over: the classroom edition's title bar, the AR scene's back button and mode switch.</summary>
    private const float HostBand = 76f;

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_model_opens_framed_with_no_panel_over_it(string key, int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "sivora-panels-" + Guid.NewGuid().ToString("N"));
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = data, ScreenWidth = width, ScreenHeight = height });
        try
        {
            var stage = LessonStage.Open(runtime, PrefabByKey.Builder(key), key);
            runtime.RunFor(1f);
            var camera = stage.Rig.m_PinchCamera.GetComponent<Camera>()!;
            var model = ModelBounds.OnScreen(stage.Lesson, camera);
            Assert.True(model is { } box && ModelBounds.IsFramed(box), $"{key} at {width}x{height}: model at {model}");

            var panels = Panels(stage.Lesson).Select(p => (p.Name, Rect: ShareOfWindow(p.Rect, width, height))).ToList();
            Assert.NotEmpty(panels);
            // The hosts keep the window's top band for their own bar, back button and mode switch.
            float top = 1f - HostBand / height;
            var outside = panels.Where(p => p.Rect.XMin < -0.001f || p.Rect.YMin < -0.001f || p.Rect.XMax > 1.001f || p.Rect.YMax > top).Select(p => $"{p.Name} {p.Rect}");
            Assert.True(!outside.Any(), $"{key} at {width}x{height}: out of the window or under the host's bar: {string.Join("; ", outside)}");
            var covering = panels
                .Where(p => p.Rect.Overlaps(model!.Value))
                .Select(p => $"{p.Name} {p.Rect}")
                .ToList();
            Assert.True(covering.Count == 0, $"{key} at {width}x{height}: over the model at {model}: {string.Join("; ", covering)}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The shown images of the lesson's screen canvases: plates, buttons and cards.</summary>
    private static IEnumerable<(string Name, RectTransform Rect)> Panels(GameObject lesson) =>
        lesson.GetComponentsInChildren<Canvas>()
            .Where(c => c.RenderMode != CanvasRenderMode.WorldSpace)
            .SelectMany(c => c.GameObject.GetComponentsInChildren<Image>())
            .Where(i => i.Enabled && i.GameObject.ActiveInHierarchy && i.Color.a > 0.05f)
            .Select(i => (i.GameObject.Name, (RectTransform)i.Transform));

    private static Rect ShareOfWindow(RectTransform rect, int width, int height)
    {
        var corners = rect.GetWorldCorners();
        float minX = corners.Min(c => c.x), maxX = corners.Max(c => c.x), minY = corners.Min(c => c.y), maxY = corners.Max(c => c.y);
        return new Rect(minX / width, minY / height, (maxX - minX) / width, (maxY - minY) / height);
    }
}
