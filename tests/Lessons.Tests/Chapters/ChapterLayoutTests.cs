using Sivora.Ar.Scenes;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Chapters.Common;
using Sivora.Lessons.Tests.Stage;
using Sivora.Platform.Content;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>
/// Each chapter model opened in the AR scene's 3D view, in a landscape and a portrait window, and on the desktop
/// edition's stage (which shows it in its own opening view): its menus leave the host's title bar (and its back
/// button) and the narration bar free and cover none of its labels, its labels stay apart, and it is framed (on the
/// desktop, between the title bar and the narration bar).
/// </summary>
public sealed class ChapterLayoutTests
{
    public static readonly TheoryData<string, bool, int, int> Models = Rows();

    private static TheoryData<string, bool, int, int> Rows()
    {
        var rows = new TheoryData<string, bool, int, int>();
        foreach (string key in new[]
                 {
                     "AlluvialFan", "AtmosphereLayers", "EarthSpheres", "IndianOceanMonsoonCurrents", "KarstLandform", "OceanCurrentEffects",
                     "RiverCanyon", "RiverDelta", "SeaLandBreeze", "SolarSystem", "StrataAndFossils", "ThermalCirculation", "UrbanRuralWind",
                     "ValleyWind", "WaterCycle", "Waterfall", "WindErosionLandform", "WindFormation", "WorldOceanCurrents",
                 })
        {
            rows.Add(key, true, 960, 540);
            rows.Add(key, true, 540, 960);
            // The desktop edition's window is always landscape.
            rows.Add(key, false, 960, 540);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_menus_leave_the_title_bar_and_the_labels_free_no_labels_collide_and_the_model_is_framed(string key, bool arScene, int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "sivora-layout-" + Guid.NewGuid().ToString("N"));
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = data, ScreenWidth = width, ScreenHeight = height });
        try
        {
            var (model, camera, narration) = arScene ? InArScene(runtime, key) : OnDesktopStage(runtime, key);

            var menus = Menus(model, width, height).ToList();
            var faults = new List<string>();
            foreach (var (name, rect) in menus)
            {
                if (rect.YMax > height - ChapterLayout.HostBarHeight + 0.5f) faults.Add($"{name} {rect} reaches into the title bar");
                if (Overlap(rect, narration) > 4f) faults.Add($"{name} {rect} lies under the narration bar {narration}");
            }
            var labels = Labels(model, camera).ToList();
            foreach (var (text, rect) in labels)
                foreach (var (name, menu) in menus)
                    if (Overlap(rect, menu) > 4f) faults.Add($"{name} {menu} covers label {text} {rect}");
            // Labels are scaled up to a legible size about their own places, so near ones can run into each other.
            for (int i = 0; i < labels.Count; i++)
                for (int j = i + 1; j < labels.Count; j++)
                    if (Overlap(labels[i].Rect, labels[j].Rect) > 0.2f * MathF.Min(labels[i].Rect.height * labels[i].Rect.width, labels[j].Rect.height * labels[j].Rect.width))
                        faults.Add($"label {labels[i].Text} {labels[i].Rect} overlaps label {labels[j].Text} {labels[j].Rect}");
            var box = ModelBounds.OnScreen(model, camera);
            if (box is not { } b || !ModelBounds.IsFramed(b)) faults.Add($"model not framed: {box}");
            // The desktop edition draws its title bar over the model's view, and the narration bar shows under it.
            else if (!arScene && b.YMax > 1f - ChapterLayout.HostBarHeight / height) faults.Add($"model {b} reaches under the title bar");
            else if (!arScene && b.YMin * height < narration.YMax) faults.Add($"model {b} reaches under the narration bar");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static (GameObject, Camera, Rect) InArScene(EngineRuntime runtime, string key)
    {
        var stage = ArModelViewStage.Build(runtime);
        var model = stage.Open(runtime, key);
        stage.View.Show3D();
        runtime.RunFor(1.5f);
        return (model, stage.View.RigCamera!, ScreenRect(stage.Voice.Transform));
    }

    private static (GameObject, Camera, Rect) OnDesktopStage(EngineRuntime runtime, string key)
    {
        var stage = LessonHost.Build(new LessonHost.Options { Rig = OrbitRig.Chapter });
        var voice = AssetsVoicePanelScreen.Build(UiBuilder.CreateCanvas("Narration Canvas", 5).Transform);
        var model = PrefabByKey.Builder(key).Build(new PrefabContext(key, null, []));
        runtime.RunFor(2.5f);
        return (model, stage.Camera!, ScreenRect(voice.Transform));
    }

    private static Rect ScreenRect(Transform transform)
    {
        var corners = ((RectTransform)transform).GetWorldCorners();
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }

    /// <summary>Drawn panels, controls and captions of the model's own canvases, in screen pixels from the bottom-left.</summary>
    private static IEnumerable<(string Name, Rect Rect)> Menus(GameObject model, int width, int height)
    {
        foreach (var graphic in model.GetComponentsInChildren<Graphic>())
        {
            if (graphic is not (Image or Text { Value.Length: > 0 })) continue;
            if (!graphic.Enabled || !graphic.GameObject.ActiveInHierarchy || graphic.Color.a < 0.05f || Hidden(graphic.Transform)) continue;
            var rect = ScreenRect(graphic.Transform);
            // Full-window layers (fades, backdrops) are not menus.
            if (rect.width * rect.height > 0.5f * width * height) continue;
            yield return (graphic.GameObject.Name, rect);
        }
    }

    private static bool Hidden(Transform at)
    {
        for (var t = at; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group && group.Alpha < 0.05f) return true;
        return false;
    }

    /// <summary>Shown labels in front of the camera and their text's box on screen (camera-facing, centred on the label).</summary>
    private static IEnumerable<(string Text, Rect Rect)> Labels(GameObject model, Camera camera)
    {
        foreach (var label in model.GetComponentsInChildren<TextMesh3D>())
        {
            if (!LabelLegibility.IsShown(label) || LabelLegibility.PixelHeight(label, camera) is not { } line) continue;
            var at = camera.WorldToScreenPoint(label.Transform.Position);
            if (at.z <= 0f) continue;
            float em = line / LabelLegibility.TextShareOfLine;
            float textWidth = label.Text.Sum(c => c < 0x2E80 ? 0.55f : 1f) * em;
            yield return (label.Text, new Rect(at.x - textWidth / 2f, at.y - line / 2f, textWidth, line));
        }
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin));
}
