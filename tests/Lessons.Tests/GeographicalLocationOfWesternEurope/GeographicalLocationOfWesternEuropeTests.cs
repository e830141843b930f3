/*
 * Checks the Western Europe location lesson on two levels. Graticule tests build a bare
 * LatLonLineRenderer and read the lines and labels it generates. The others open the whole scene
 * through a LessonStage, flip its toggles, advance the fixture's runtime and look at narration,
 * camera, materials and flicker. Several depend on timing, because the opening narration is
 * delayed and the view toggle moves the camera with a tween.
 */
using Orvane.GeographicalLocationOfWesternEurope;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Common.Kit;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.GeographicalLocationOfWesternEurope.GeographicalLocationOfWesternEuropeScene;

namespace Sivora.Lessons.Tests.GeographicalLocationOfWesternEurope;

public class GeographicalLocationOfWesternEuropeTests : EngineFixture
{
    /// <summary>
    /// The extra step after opening gives the scene a frame to start its components before a test
    /// touches them.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>A graticule on its own: parents, a line template with its flicker, a label template.</summary>
    private LatLonLineRenderer Graticule(bool labels, int lonNum = 18)
    {
        var root = new GameObject("Graticule");
        var template = new GameObject("Line").AddComponent<LineRenderer>();
        // The points are read in the line's own space, so the generated meridians can be turned by
        // rotating their parent.
        template.UseWorldSpace = false;
        template.GameObject.AddComponent<LineFlicker>();
        var label = new GameObject("Label");
        label.AddComponent<TextMesh3D>();
        var lines = root.AddComponent<LatLonLineRenderer>();
        lines.R = 2f;
        lines.lonNum = lonNum;
        lines.m_Weft = new GameObject("Weft").Transform;
        lines.m_Longitude = new GameObject("Longitude").Transform;
        lines.m_LineRenderer = template;
        lines.latlonText3D = label;
        lines.m_isLatitudeNumber = labels;
        lines.m_LatitudeNumberFloat = 0.5f;
        lines.m_LonDifferenceValue = 30f;
        // The renderer builds its lines while the engine runs, so the frames must pass before the
        // lists can be read.
        Runtime.Step();
        Runtime.Step();
        return lines;
    }

    [Fact]
    public void The_graticule_labels_every_parallel_with_both_poles_and_every_meridian_but_180_E()
    {
        var lines = Graticule(labels: true);
        // Eleven labels stand 180 / 10 = 18 degrees apart, from pole to pole. The poles have a
        // label but no line, which is why nine parallels are expected below.
        Assert.Equal(["90°N", "72°N", "54°N", "36°N", "18°N", "0°N", "18°S", "36°S", "54°S", "72°S", "90°S"], lines.m_LatText3Dlis.Select(t => t.Text));
        // Eighteen meridians stand 360 / 18 = 20 degrees apart. The list starts at 180°W and stops
        // at 160°E, since 180°E would repeat the first one.
        Assert.Equal(["180°W", "160°W", "140°W", "120°W", "100°W", "80°W", "60°W", "40°W", "20°W", "0°W", "20°E", "40°E", "60°E", "80°E", "100°E", "120°E", "140°E", "160°E"],
            lines.m_LotText3Dlis.Select(t => t.Text));
        Assert.Equal(9, lines.m_LatLineList.Count);
        Assert.Equal(18, lines.m_LotLineList.Count);
        Assert.All(lines.m_LatLineList.Concat(lines.m_LotLineList), l => Assert.Equal(37, l.PositionCount));
        // With a radius of 2 the pole labels sit 0.05 beyond the sphere along the axis. The
        // equator label, at index 5, is raised by the same 0.05 instead of being pushed outwards.
        AssertNear(new Vector3(0f, 2.05f, 0f), lines.m_LatText3Dlis[0].Transform.Position);
        AssertNear(new Vector3(0f, -2.05f, 0f), lines.m_LatText3Dlis[^1].Transform.Position);
        AssertNear(new Vector3(2f, 0.05f, 0f), lines.m_LatText3Dlis[5].Transform.Position);
        // The whole longitude parent is turned by m_LonDifferenceValue, set to 30 in the helper.
        Assert.Equal(30f, lines.m_Longitude!.EulerAngles.y, 2);
    }

    [Fact]
    public void Without_labels_only_the_lines_are_made_and_the_meridians_are_still_turned()
    {
        var lines = Graticule(labels: false);
        Assert.Empty(lines.m_LatText3Dlis);
        Assert.Empty(lines.m_LotText3Dlis);
        // Nine parallels and eighteen meridians: the line count does not depend on the label
        // switch.
        Assert.Equal(27, lines.m_LatLineList.Count + lines.m_LotLineList.Count);
        Assert.Equal(30f, lines.m_Longitude!.EulerAngles.y, 2);
    }

    /// <summary>
    /// 360 / 7 is about 51.43, but the step is the whole number 51. After seven labels the yaw has
    /// gone from -90 down by 357 to -447, not by a full 360.
    /// </summary>
    [Fact]
    public void Label_yaws_step_by_the_truncated_quotient_when_the_count_does_not_divide_360()
    {
        var lines = Graticule(labels: true, lonNum: 7);
        Assert.Equal(-90 - 7 * 51, lines.m_RotationInt);
    }

    [Fact]
    public void Line_colour_control_flickers_between_the_line_colour_and_the_given_one_or_sets_it()
    {
        var lines = Graticule(labels: false);
        var red = new Color(1f, 0f, 0f, 1f);
        // With false the colour is applied to both ends of the line at once. With true, further
        // down, the colours go to the flicker component instead, running from the renderer's own
        // colour to the given one.
        lines.OnlatLineColor(3, red, false);
        Assert.Equal(red, lines.m_LatLineList[3].StartColor);
        Assert.Equal(red, lines.m_LatLineList[3].EndColor);
        var green = new Color(0f, 1f, 0f, 1f);
        lines.OnlotLineColor(9, green, true);
        var flicker = lines.m_LotLineList[9].GetComponent<LineFlicker>()!;
        Assert.True(flicker.isFlicker);
        Assert.Equal(lines.color, flicker.colorStart);
        Assert.Equal(green, flicker.colorEnd);
    }

    [Fact]
    public void The_prime_meridian_label_sits_on_longitude_zero_of_the_turned_globe()
    {
        var stage = Open();
        Runtime.RunFor(0.2f);
        var lines = stage.Find<LatLonLineRenderer>();
        var prime = lines.m_LotText3Dlis.Single(t => t.Text == "0°W");
        // The expected point is taken at latitude 0, longitude 0 in the Earth's own space and then
        // carried to world space, so the globe's rotation is included and must agree with the turn
        // of the meridians.
        var onGlobe = stage.Object("Earth").Transform.TransformPoint(LessonGlobe.At(0, 0, lines.R));
        AssertNear(onGlobe, prime.Transform.Position, 0.05f);
    }

    [Fact]
    public void The_opening_narration_comes_three_seconds_after_the_lesson_starts_and_replaces_a_topic()
    {
        var stage = Open();
        // A topic is chosen first so that there is a narration for the delayed opening one to
        // replace.
        stage.Toggle(Scene.SeaTopic).IsOn = true;
        Runtime.Step();
        Assert.Equal(Scene.SeaTopic, stage.NarrationTitle);
        Runtime.RunFor(3f);
        Assert.Equal(MainMenuUIManager.OpeningTrigger, stage.NarrationTitle);
    }

    [Fact]
    public void A_lesson_closed_before_three_seconds_says_nothing()
    {
        var stage = Open();
        // Destroying the lesson must also cancel its pending narration; the wait then runs past
        // the three-second mark to prove it.
        EngineObject.Destroy(stage.Lesson);
        Runtime.RunFor(3.5f);
        Assert.Null(stage.NarrationTitle);
    }

    [Fact]
    public void At_the_opening_view_the_view_toggle_does_not_swing_the_camera()
    {
        var stage = Open();
        var init = stage.Find<MainMenuUIManager>().m_InitPos;
        // The same direction appears in two forms: the pose reads 256.5505, while the orbit's yaw
        // matches m_InitPos.x, which is 360 less, -103.4495. A tween that mixed them up would
        // swing the camera a full turn.
        Assert.Equal(256.5505f, stage.Pose.x, 2);
        stage.Toggle(Scene.ViewToggleText).IsOn = true;
        Runtime.RunFor(0.75f);
        Assert.Equal(init.x, stage.Orbit.Yaw, 1);
    }

    /// <summary>
    /// Yaw 350 is the same direction as -10, and from there to -103.4495 is 93.4495 degrees. Going
    /// from 350 without that wrap would take 453.4495 degrees and end at the same yaw.
    /// </summary>
    [Fact]
    public void From_yaw_350_the_view_toggle_turns_93_degrees_not_a_full_turn()
    {
        var stage = Open();
        stage.Rig.SetCameraPos(new Vector3(350f, 30f, 20f), Vector3.Zero, 0f, false);
        Runtime.Step();
        stage.Toggle(Scene.ViewToggleText).IsOn = true;
        // The final yaw cannot tell the short way from the long one, so the lowest and highest
        // values over many small steps are recorded. Their difference is the angle swept.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            Runtime.Step(1.6f / 100f);
            lowest = MathF.Min(lowest, stage.Orbit.Yaw);
            highest = MathF.Max(highest, stage.Orbit.Yaw);
        }
        Assert.Equal(-103.4495f, stage.Orbit.Yaw, 1);
        Assert.InRange(highest - lowest, 90f, 97f);
    }

    [Fact]
    public void Turning_the_view_toggle_off_mid_tween_jumps_then_the_tween_carries_on_to_the_opening_view()
    {
        var stage = Open();
        stage.Rig.SetCameraPos(new Vector3(0f, 10f, 30f), Vector3.Zero, 0f, false);
        Runtime.Step();
        var toggle = stage.Toggle(Scene.ViewToggleText);
        toggle.IsOn = true;
        Runtime.RunFor(0.5f);
        // Switching off sets the fixed pose at once, with no step in between, but does not stop
        // the running tween. The tween's later frames therefore overwrite that pose and finish at
        // the opening view.
        toggle.IsOn = false;
        Assert.Equal(MainMenuUIManager.FixedOffPose.y, stage.Pose.y, 3);
        Runtime.RunFor(1.2f);
        var init = stage.Find<MainMenuUIManager>().m_InitPos;
        Assert.Equal(init.y, stage.Pose.y, 2);
        Assert.Equal(init.z, stage.Pose.z, 2);
    }

    [Fact]
    public void The_latitude_topic_flickers_the_key_parallels_hides_the_place_names_and_off_whitens_them()
    {
        var stage = Open();
        var places = stage.Object("Places");
        var flickers = stage.Find<LongitudeManager>().m_Flicker;
        stage.Toggle(Scene.LatitudeTopic).IsOn = true;
        Runtime.Step();
        Assert.Equal(Scene.LatitudeTopic, stage.NarrationTitle);
        Assert.All(flickers, f => Assert.True(f.IsFlicker));
        Assert.False(places.ActiveSelf);
        stage.Toggle(Scene.LatitudeTopic).IsOn = false;
        Runtime.Step();
        Assert.True(places.ActiveSelf);
        // Switching off leaves the key parallels with a plain white emission colour, so none stays
        // at a half-way flicker tint.
        Assert.All(flickers, f => Assert.Equal(new Color(1f, 1f, 1f, 1f), f.GetComponent<MeshRenderer>()!.Material.GetColor(Material.EmissionColorProperty)));
    }

    [Fact]
    public void The_countries_topic_puts_the_political_map_on_the_globe_and_off_puts_it_back()
    {
        var stage = Open();
        var swap = stage.Find<MaterialReplacementControl>();
        var globe = swap.m_EarthMeshRenderer!;
        stage.Toggle(Scene.CountriesTopic).IsOn = true;
        // Compares material instances, not their looks, so a copy made during the swap would fail
        // here.
        Assert.Same(swap.m_TargerMateria[0], globe.SharedMaterials[0]);
        stage.Toggle(Scene.CountriesTopic).IsOn = false;
        Assert.Same(swap.m_DefaultMaterial[0], globe.SharedMaterials[0]);
    }

    [Fact]
    public void The_longitude_topic_flickers_the_prime_meridian_and_off_gives_it_the_line_colour()
    {
        var stage = Open();
        var lines = stage.Find<LatLonLineRenderer>();
        // The prime meridian is found by a fixed index into the generated list, so the index must
        // be kept in step with the number and order of the meridians.
        var prime = lines.m_LotLineList[Scene.PrimeMeridianIndex];
        stage.Toggle(Scene.LongitudeTopic).IsOn = true;
        Runtime.Step();
        Assert.True(prime.GetComponent<LineFlicker>()!.isFlicker);
        stage.Toggle(Scene.LongitudeTopic).IsOn = false;
        Assert.False(prime.GetComponent<LineFlicker>()!.isFlicker);
        Assert.Equal(Scene.LineColour, prime.StartColor);
    }

    /// <summary>
    /// Measures the straight-line distance between the points, so the tolerance covers the three
    /// axes together and not each one separately.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
