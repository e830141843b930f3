/*
 * Checks the Sahara lesson in two ways. The first class taps the topics of a built scene and tests
 * its geographic data, the facing of the globe and a flash hook that must have no visible effect.
 * The second opens the lesson in a runtime of its own with a fixed landscape window, projects each
 * name's plate to the screen and checks that plates cover neither each other nor the place dots.
 */
using Pallix.Sahara;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Lessons.Common.Rig;
using Sivora.Lessons.Tests.Climate;
using Sivora.Engine.Effects;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Tests.Sahara;

public sealed class SaharaTests() : LessonTestBase<SaharaScene.Lesson>(() =>
{
    /// <summary>
    /// The stage is built before the scene, and only the scene's return value becomes Lesson.
    /// </summary>
    LessonStage.Build("", 30f);
    return SaharaScene.Build(null);
})
{
    [Fact]
    public void The_flash_hook_changes_nothing_when_played_stopped_or_switched()
    {
        var winds = Lesson.Flash.GameObject;
        // The state is captured as a tuple of values, so the single equality check at the end
        // compares all four parts.
        var before = (winds.ActiveSelf, winds.Transform.LocalPosition, winds.Transform.LocalScale, winds.Transform.ChildCount);
        Lesson.Flash.Play();
        Lesson.Flash.Stop();
        Lesson.Flash.Enabled = false;
        Lesson.Flash.Enabled = true;
        Runtime.RunFor(1f);
        Assert.Equal(before, (winds.ActiveSelf, winds.Transform.LocalPosition, winds.Transform.LocalScale, winds.Transform.ChildCount));
    }

    [Fact]
    public void The_desert_topic_shows_its_surfaces_and_legend_and_narrates_then_the_cause_topic_takes_over()
    {
        Tap(Lesson.Desert.GameObject);
        Assert.True(Lesson.Surfaces.ActiveSelf);
        Assert.True(Lesson.Legend.ActiveSelf);
        Assert.Equal(SaharaScene.DesertTopic, Narrating);

        Runtime.RunFor(2.5f);
        // Nobody taps the desert topic again: choosing the cause topic alone must hide the
        // surfaces and legend and replace the narration.
        Tap(Lesson.Cause.GameObject);
        Assert.False(Lesson.Surfaces.ActiveSelf);
        Assert.False(Lesson.Legend.ActiveSelf);
        Assert.True(Lesson.Causes.ActiveSelf);
        Assert.Equal(SaharaScene.CauseTopic, Narrating);

        Runtime.RunFor(2.5f);
        Tap(Lesson.Cause.GameObject);
        Assert.False(Lesson.Causes.ActiveSelf);
        Assert.Null(Narrating);
    }

    [Fact]
    public void The_desert_faces_the_opening_camera()
    {
        Runtime.RunFor(1f);
        var camera = Sivora.Engine.Rendering.Camera.Main!.Transform.Position;
        var desert = Lesson.Root.Transform.Find("Earth/撒哈拉沙漠 名称")!.Position;
        // Measures the angle between the two positions as seen from the world origin, so it tests
        // facing only while the globe is centred there. At 0 degrees the desert lies straight
        // below the camera.
        Assert.True(Vector3.Angle(desert, camera) < 15f, $"desert {desert} camera {camera}");
    }

    [Fact]
    public void Every_named_erg_reg_and_hamada_lies_inside_the_desert_and_the_trades_blow_towards_the_equator()
    {
        Assert.All(SaharaGeography.Places, p => Assert.True(SaharaGeography.InSahara(p.Place), p.Name));
        // The first point of each wind lies farther north and east than the last, so the path runs
        // to the south-west, towards the equator.
        Assert.All(SaharaGeography.TradeWinds, w => Assert.True(w[0].Lat > w[^1].Lat && w[0].Lon > w[^1].Lon));
        Assert.False(SaharaGeography.InSahara(new GeoPoint(36.8, 10.2)));   // Tunis, on the Mediterranean
        Assert.False(SaharaGeography.InSahara(new GeoPoint(12.0, 8.5)));    // Kano, in the savanna
    }
}

/// <summary>The surface names over the bright sand, on the production stage in a landscape window at the desert topic's view.</summary>
public sealed class SaharaLabelLayoutTests
{
    /// <summary>
    /// Projects two opposite corners of a rectangle that faces the camera, with its size in world
    /// units. Taking the minimum and maximum keeps the box valid whichever corner lands lower or
    /// farther left.
    /// </summary>
    private static Rect OnScreen(Camera camera, Vector3 centre, Vector2 size)
    {
        var (right, up) = (camera.Transform.Right * (size.x / 2f), camera.Transform.Up * (size.y / 2f));
        var a = camera.WorldToScreenPoint(centre - right - up);
        var b = camera.WorldToScreenPoint(centre + right + up);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    [Fact]
    public void At_the_desert_view_every_name_stands_on_its_own_plate_clear_of_the_other_names_and_of_every_dot()
    {
        // The window size is fixed because the layout is judged in pixels, and the random folder
        // name keeps runs from sharing data.
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-sahara-" + Guid.NewGuid().ToString("N")), ScreenWidth = 960, ScreenHeight = 540 });
        var stage = Stage.LessonStage.Open(runtime, new SaharaScene(), SaharaScene.Key);
        var toggle = stage.Toggle(SaharaScene.DesertTopic);
        toggle.IsOn = true;
        // Gives the view time to reach the desert topic before anything is measured.
        runtime.RunFor(2f);
        var camera = OrbitRig.CameraOf(stage.Rig);
        var surfaces = stage.Object("地表类型");

        var names = surfaces.GetComponentsInChildren<TextMesh3D>().Select(label =>
        {
            // A missing plate gives null and fails with the label's name on the next line; more
            // than one plate makes this call throw.
            var plate = label.GetComponentsInChildren<SpriteRenderer>().SingleOrDefault();
            Assert.True(plate is not null, $"{label.Text} has no backdrop");
            Assert.True(LabelLegibility.PixelHeight(label, camera) >= LabelLegibility.MinPixels - 0.01f, label.Text);
            // The plate's size is scaled by the label's x scale alone, which relies on the label
            // being scaled evenly.
            return (label.Text, Box: OnScreen(camera, plate!.Transform.Position, plate.Size * label.Transform.LossyScale.x));
        }).ToList();
        // Without this count, the overlap checks below would pass on an empty list.
        Assert.Equal(SaharaGeography.Places.Length, names.Count);
        // Pairs each name only with those after it, so three names give the pairs 0-1, 0-2 and
        // 1-2.
        foreach (var (a, b) in names.SelectMany((x, i) => names.Skip(i + 1).Select(y => (x, y))))
            Assert.False(a.Box.Overlaps(b.Box), $"{a.Text} {a.Box} covers {b.Text} {b.Box}");
        foreach (var (_, name, _) in SaharaGeography.Places)
        {
            // Each dot is tested against all plates, including the one that carries its own name.
            var dot = camera.WorldToScreenPoint(stage.Object(name).Transform.Position);
            Assert.All(names, n => Assert.False(n.Box.Contains(new Vector2(dot.x, dot.y)), $"{n.Text} covers the dot of {name}"));
        }
    }
}
