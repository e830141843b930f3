/*
 * Drives the Antarctic descending-wind lesson through its toggles and checks the camera pose, the
 * lines drawn in the model view, the fading picture, the rotation limits and the moving wind
 * texture. The base class builds the scene with its framework and supplies the tap, narration and
 * camera helpers used here. Tests tap a toggle, run the clock to a point just before or after an
 * expected change, and then assert, so the waits encode the lesson's timings.
 */
using Orvane.AntarcticDescendingWind;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.AntarcticDescendingWind;

public sealed class AntarcticDescendingWindFlowTests()
    : LessonTestBase<AntarcticDescendingWindScene.Lesson>(() => AntarcticDescendingWindScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Typed out here and not read from the scene, so a test can alter the menu's own top-view
    /// position without moving the expected value.
    /// </summary>
    private static readonly Vector3 TopView = new(3.541902f, 90f, 49.57766f);

    private List<GameObject> Lines => Lesson.Lines.lineList;

    [Fact]
    public void The_lesson_opens_on_the_top_view()
    {
        Near(Wrapped(TopView), Rig.GetCurrentPos());
        Assert.Equal(AntarcticDescendingWindScene.ViewDepth, CameraDepth, 3);
    }

    [Fact]
    public void Overview_on_tweens_there_in_a_second_and_a_half_and_off_jumps_to_the_fixed_top_view()
    {
        // The jump does not follow the scene's own top view.
        Lesson.Menu.isOnPos = new Vector3(40f, 60f, 30f);
        Tap(Lesson.Overview.GameObject);
        Assert.Equal("南极下降风", Narrating);
        // Halfway through the 1.5 s tween the camera must still be on its way; the further second
        // passes the end. Switching off has no wait before its assertions, because that move is a
        // jump.
        Runtime.RunFor(0.75f);
        Assert.NotEqual(Lesson.Menu.m_InitPos, Rig.GetCurrentPos());
        Runtime.RunFor(1f);
        Near(Lesson.Menu.m_InitPos, Rig.GetCurrentPos(), 1e-2f);
        Near(new Vector3(0f, 0.33f, 0f), PivotPosition, 1e-3f);

        Tap(Lesson.Overview.GameObject);
        Near(Wrapped(TopView), Rig.GetCurrentPos());
        Near(Vector3.Zero, PivotPosition);
        Assert.Null(Narrating);
    }

    [Fact]
    public void Model_view_draws_one_line_per_end_point_half_a_second_later_and_a_second_visit_replaces_them()
    {
        Tap(Lesson.Model.GameObject);
        Near(new Vector3(0f, 0f, 37f), Rig.GetCurrentPos());
        Assert.Equal("下降风的形成", Narrating);
        // The lines come half a second after the tap: none at 0.45 s, the full set at 0.55 s.
        Runtime.RunFor(0.45f);
        Assert.Empty(Lines);
        Runtime.RunFor(0.1f);
        Assert.Equal(Lesson.Lines.enPos.Length, Lines.Count);

        // Line widths are in canvas units, so the world distance is divided by the canvas scale.
        // At a scale of 0.01, a distance of 5 gives a width of 500.
        float scale = Lesson.Lines.canvas!.Transform.LocalScale.x;
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = (RectTransform)Lines[i].Transform;
            float expected = Vector3.Distance(Lesson.Lines.start!.Position, Lesson.Lines.enPos[i]!.Position) / scale;
            Assert.Equal(expected, line.SizeDelta.x, 2);
            Assert.Equal(11f, line.SizeDelta.y);
            Assert.True(Lines[i].ActiveSelf);
        }

        // Leaving the model view moves the camera back but keeps the three lines alive; they are
        // removed only when a new set is drawn or OnDrawline(false) is called.
        Tap(Lesson.Model.GameObject);
        Near(Wrapped(Lesson.Menu.isOnPos), Rig.GetCurrentPos());
        Assert.Equal(3, Lines.Count(l => l != null));
        var first = Lines.ToList();
        Tap(Lesson.Model.GameObject);
        Runtime.RunFor(0.6f);
        // Drawing again replaces the set: the list holds only live lines, never the removed ones.
        Assert.Equal(Lesson.Lines.enPos.Length, Lines.Count);
        Assert.All(Lines, l => Assert.True(l != null && !first.Contains(l)));
        // Removed objects compare equal to null although the references remain; one more frame is
        // run before that is checked on the old set.
        Runtime.Step();
        Assert.All(first, l => Assert.True(l == null));

        Lesson.Lines.OnDrawline(false);
        Assert.Empty(Lines);
    }

    /// <summary>
    /// Both points are offset from (10, 10), so only their difference may matter. An offset of (-5,
    /// 5) gives 135 degrees, where a plain slope would give -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 90f)]
    [InlineData(0f, -5f, -90f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-5f, 5f, 135f)]
    [InlineData(-5f, -5f, -135f)]
    public void Line_angles_are_signed_from_the_x_axis(float dx, float dy, float expected) =>
        Assert.Equal(expected, DrawLine.GetAngle(new Vector3(10f, 10f, 0f), new Vector3(10f + dx, 10f + dy, 0f)), 3);

    [Fact]
    public void The_picture_fades_in_over_twenty_seconds_and_hides_at_once()
    {
        var image = Lesson.Picture.m_pictureImage!;
        Tap(Lesson.PictureToggle.GameObject);
        Assert.Equal("下降风的影响", Narrating);
        Runtime.RunFor(10f);
        Assert.InRange(image.Color.a, 0.2f, 0.95f);
        Tap(Lesson.PictureToggle.GameObject);
        Assert.Equal(0f, image.Color.a);
        // Five more seconds at zero alpha show that the interrupted fade no longer runs. The third
        // tap must start again from zero, hence the upper bound of 0.1 shortly after it.
        Runtime.RunFor(5f);
        Assert.Equal(0f, image.Color.a);
        Tap(Lesson.PictureToggle.GameObject);
        Runtime.RunFor(0.1f);
        Assert.InRange(image.Color.a, 0f, 0.1f);
        Runtime.RunFor(20f);
        Assert.Equal(1f, image.Color.a, 3);
    }

    [Fact]
    public void The_yaw_clamp_toggle_never_releases_the_pitch_clamp()
    {
        var orbit = Rig.m_PitchYaw;
        Tap(Lesson.Clamp.GameObject);
        Assert.True(orbit.YawClamp);
        Assert.True(orbit.PitchClamp);
        Assert.Equal((AntarcticDescendingWindScene.YawLimits.min, AntarcticDescendingWindScene.YawLimits.max), (orbit.YawMin, orbit.YawMax));
        // The second tap frees the yaw only; the pitch keeps its clamp and its limits.
        Tap(Lesson.Clamp.GameObject);
        Assert.False(orbit.YawClamp);
        Assert.True(orbit.PitchClamp);
        Assert.Equal((AntarcticDescendingWindScene.PitchLimits.min, AntarcticDescendingWindScene.PitchLimits.max), (orbit.PitchMin, orbit.PitchMax));
    }

    [Fact]
    public void The_wind_texture_moves_one_fixed_step_along_v_every_frame()
    {
        var wind = Lesson.Winds[0];
        var material = wind.GetComponent<Sivora.Engine.Rendering.MeshRenderer>()!.Material;
        float before = wind.offset;
        // Frames of 0.5 s and 0.01 s must move the texture equally, so the offset depends on the
        // number of frames and not on elapsed time.
        Runtime.Step(0.5f);
        Runtime.Step(0.01f);
        Assert.Equal(before + 2 * AntarcticDescendingWindScene.WindStep, wind.offset, 5);
        Assert.Equal(new Vector2(0f, wind.offset), material.MainTextureOffset);
    }
}
