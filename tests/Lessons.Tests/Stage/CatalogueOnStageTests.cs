/*
 * Opens each catalogued lesson in an engine runtime of its own, measures it through the AR camera
 * and then the rig's camera, and looks for a topic that narrates. Open turns each lesson into one
 * Row, with failures recorded in it, so a broken lesson does not stop the others. The test writes
 * all rows to a table under the out folder before it asserts, which leaves the full picture at
 * hand when it fails.
 */
using System.Text;
using Sivora.Ar.Panels;
using Sivora.Ar.Scenes;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Narration;
using Sivora.LessonKit.Stage;
using Sivora.Lessons.Tests.Chapters;
using Sivora.Platform.Content;

namespace Sivora.Lessons.Tests.Stage;

/// <summary>
/// Every lesson the catalogue lists, opened on the AR scene's model view (its lesson stage, AR camera and model
/// container) in a 960x540 window: framed in AR and 3D mode, labels legible, its first narrated topic narrated.
/// </summary>
public sealed class CatalogueOnStageTests
{
    /// <summary>
    /// Takes the keys from the second column, skipping the header line and rows where that column
    /// is missing or empty. A key listed twice is opened once.
    /// </summary>
    public static IReadOnlyList<string> CataloguedKeys()
    {
        var lines = File.ReadAllLines(Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv"));
        return lines.Skip(1).Select(l => l.Split(',')).Where(c => c.Length > 1 && c[1].Length > 0).Select(c => c[1]).Distinct().ToList();
    }

    private sealed record Row(string Key, Rect? Ar, Rect? ThreeD, float? SmallestLabel, string? Narrated, bool BackdropShown, IReadOnlyList<string> Errors)
    {
        /// <summary>
        /// A missing box in either mode counts as not framed.
        /// </summary>
        public bool Framed => Ar is { } a && ModelBounds.IsFramed(a) && ThreeD is { } d && ModelBounds.IsFramed(d);
        /// <summary>
        /// A lesson without a measured label passes. The 0.01 px margin absorbs float rounding at
        /// the limit.
        /// </summary>
        public bool Legible => SmallestLabel is not { } px || px >= LabelLegibility.MinPixels - 0.01f;
        public bool Ok => Framed && Legible && Errors.Count == 0;

        public override string ToString() =>
            $"{Key,-52} AR {Show(Ar)}  3D {Show(ThreeD)}  label {(SmallestLabel is { } px ? px.ToString("F1") : "-"),5}  narrated {Narrated ?? "-"}{(BackdropShown ? " +backdrop" : "")}"
            + (Errors.Count > 0 ? "  ERRORS: " + string.Join(" | ", Errors.Take(3)) : "");

        /// <summary>
        /// Prints the extent alone for a framed box; otherwise adds "!" and the box itself, so the
        /// table shows what went wrong.
        /// </summary>
        private static string Show(Rect? r) => r is { } b ? $"{ModelBounds.Extent(b):F2}{(ModelBounds.IsFramed(b) ? "" : "!" + b)}" : "none";
    }

    /// <summary>
    /// Framing, legibility and logged errors must hold for every row, while narration needs only 85
    /// percent. That share is cut to a whole number: of 41 lessons, 3485 / 100 gives 34.
    /// </summary>
    [Fact]
    public void Every_catalogued_lesson_is_framed_legible_and_narrated_on_the_stage_of_the_AR_scene()
    {
        var rows = CataloguedKeys().Select(Open).ToList();
        var report = new StringBuilder().AppendLine("key  AR/3D extent (share of the window; ! = outside 1/3..4/5 or not whole)  smallest label px  first narration");
        foreach (var row in rows) report.AppendLine(row.ToString());
        string table = report.ToString();
        string outDir = Path.Combine(XvfbRun.RepositoryRoot, "out");
        Directory.CreateDirectory(outDir);
        File.WriteAllText(Path.Combine(outDir, "catalogue-on-stage.txt"), table);
        Assert.True(rows.All(r => r.Ok), table);
        // The driver finds most lessons' first topic by their toggles, buttons and tap targets; a few narrate only from a
        // hotspot it cannot reach blind.
        Assert.True(rows.Count(r => r.Narrated is not null) >= rows.Count * 85 / 100, table);
    }

    private static Row Open(string key)
    {
        // A fresh folder per run keeps stored data of one lesson from reaching the next.
        string data = Path.Combine(Path.GetTempPath(), "sivora-stage-table-" + Guid.NewGuid().ToString("N"));
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = data, ScreenWidth = 960, ScreenHeight = 540 });
        Sivora.Engine.Desktop.Imaging.SkiaImageDecoder.Install();
        var errors = new List<string>();
        // Collects errors logged from here on, so a lesson that logs a failure without throwing
        // still fails its row.
        using var sink = Log.AddSink(e => { if (e.Level >= LogLevel.Error) errors.Add(e.Message); });
        try
        {
            var stage = ArModelViewStage.Build(runtime);
            var (arCamera, view, voice) = (stage.ArCamera, stage.View, stage.Voice);
            var model = stage.Open(runtime, key);
            var ar = ModelBounds.OnScreen(model, arCamera);
            float? smallest = SmallestLabel(model, arCamera);

            // The AR figures are taken before this call, because it moves drawing to the rig's
            // camera.
            view.Show3D();
            runtime.RunFor(1.5f);
            var rigCamera = view.RigCamera!;
            var threeD = ModelBounds.OnScreen(model, rigCamera);
            smallest = Min(smallest, SmallestLabel(model, rigCamera));

            // Comes last, since trying controls changes the lesson and would spoil the
            // measurements. Errors raised by those trials still enter the row.
            var (narrated, backdrop) = FirstNarratedTopic(runtime, model, view.Stage!, voice, rigCamera);
            return new Row(key, ar, threeD, smallest, narrated, backdrop, errors.ToList());
        }
        catch (Exception ex)
        {
            // An exception becomes a row without boxes, which cannot be Ok, and its message joins
            // the errors logged before it.
            return new Row(key, null, null, null, null, false, [.. errors, ex.GetType().Name + ": " + ex.Message]);
        }
        finally
        {
            // A folder that cannot be removed must not cost the lesson its result.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Null stands for no label, so the other value wins; two nulls stay null.
    /// </summary>
    private static float? Min(float? a, float? b) => a is null ? b : b is null ? a : MathF.Min(a.Value, b.Value);

    /// <summary>The smallest on-screen text height of the labels shown in front of the camera.</summary>
    private static float? SmallestLabel(GameObject model, Camera camera)
    {
        float? smallest = null;
        foreach (var label in model.GetComponentsInChildren<TextMesh3D>())
        {
            // Skips hidden labels and those with no pixel height for this camera.
            if (!LabelLegibility.IsShown(label) || LabelLegibility.PixelHeight(label, camera) is not { } px) continue;
            var screen = camera.WorldToScreenPoint(label.Transform.Position);
            // Goes by the label's position alone, so a label whose position lies outside the
            // picture is left out even if part of it reaches in.
            if (screen.x < 0f || screen.y < 0f || screen.x > camera.PixelRect.width || screen.y > camera.PixelRect.height) continue;
            smallest = Min(smallest, px);
        }
        return smallest;
    }

    /// <summary>
    /// The lesson's own narration on opening, else its toggles and buttons in order, else taps on its tap targets,
    /// until one narrates; answers the topic's title (or body) and whether a label backdrop shows.
    /// </summary>
    private static (string? Narrated, bool Backdrop) FirstNarratedTopic(EngineRuntime runtime, GameObject model, LessonHost stage, AssetsVoicePanel voice, Camera camera)
    {
        // Checked before anything is touched, so a lesson that narrates by itself is credited with
        // that topic.
        if (Narrated(stage, voice) is { } opening) return (opening, BackdropShown(stage));
        foreach (var control in model.GetComponentsInChildren<Selectable>())
        {
            if (!control.GameObject.ActiveInHierarchy || !control.Interactable) continue;
            // Toggles are flipped, not set, so one that starts on is changed as well. Earlier
            // controls stay as they were left while later ones are tried.
            if (control is Toggle toggle) toggle.IsOn = !toggle.IsOn;
            else if (control is Button button) button.OnClick.Invoke();
            else continue;
            runtime.RunFor(0.5f);
            if (Narrated(stage, voice) is { } narrated) return (narrated, BackdropShown(stage));
        }
        foreach (var target in model.GetComponentsInChildren<Collider>())
        {
            if (!target.Enabled || !target.GameObject.ActiveInHierarchy) continue;
            var at = camera.WorldToScreenPoint(target.Transform.Position);
            // Only a target in front of the camera and inside the picture can be hit by a pointer
            // there; z is its depth.
            if (at.z <= 0f || at.x < 0f || at.y < 0f || at.x > camera.PixelRect.width || at.y > camera.PixelRect.height) continue;
            var point = new Vector2(at.x, at.y);
            runtime.Input.MovePointer(point);
            runtime.Input.PressPointer(point);
            // A frame between press and release lets the engine see them as separate events.
            runtime.Step();
            runtime.Input.ReleasePointer(point);
            runtime.RunFor(0.5f);
            if (Narrated(stage, voice) is { } narrated) return (narrated, BackdropShown(stage));
        }
        return (null, false);
    }

    /// <summary>
    /// Prefers the lesson's own narration and falls back to the chapter panel. The lesson's panel
    /// counts only while audio plays or it blocks raycasts; with an empty title it still counts,
    /// under a placeholder text.
    /// </summary>
    private static string? Narrated(LessonHost stage, AssetsVoicePanel voice)
    {
        var panel = stage.Narration.m_AudioTextPanel;
        if (panel != null && (stage.Narration.AudioSource?.IsPlaying == true || panel.m_CanvasGroup?.BlocksRaycasts == true))
            return panel.m_TitleText.Value is { Length: > 0 } title ? title : "(narration)";
        return voice.m_TitleText?.Value is { Length: > 0 } chapter ? chapter : null;
    }

    /// <summary>
    /// True for the shared backdrop, or for any active sprite whose name starts with "Backdrop".
    /// </summary>
    private static bool BackdropShown(LessonHost stage) =>
        stage.Backdrops.m_SR is { } shared && shared.ActiveInHierarchy
        || EngineObject.FindObjectsOfType<SpriteRenderer>().Any(s => s.GameObject.Name.StartsWith("Backdrop", StringComparison.Ordinal) && s.GameObject.ActiveInHierarchy);
}
