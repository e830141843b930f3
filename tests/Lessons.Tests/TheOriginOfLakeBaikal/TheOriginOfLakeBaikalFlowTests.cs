/*
 * Walks through the Lake Baikal lesson: the opening view, the focus flight to the trough, the
 * legend with its depth profile, and the zoomable map. Buttons are tapped and time is run, then
 * camera pose, narration and panel state are read back. The last two tests need no interaction and
 * check the height profile behind the section at known points and over a fine sweep.
 */
using Orvane.TheOriginOfLakeBaikal;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Lessons.Tests.Climate;
using Scene = Orvane.TheOriginOfLakeBaikal.TheOriginOfLakeBaikalScene;

namespace Sivora.Lessons.Tests.TheOriginOfLakeBaikal;

public sealed class TheOriginOfLakeBaikalFlowTests()
    : LessonTestBase<Scene.Lesson>(() => Scene.Build(null, withFramework: true))
{
    /// <summary>
    /// Packs the two angles and the zoom in the order GetCurrentPos uses, and wraps them so that
    /// equal directions compare equal.
    /// </summary>
    private static Vector3 PoseOf(Sivora.LessonKit.CameraRig.CameraInteractionControl.CameraMoveValue v) => Wrapped(new Vector3(v.rot.x, v.rot.y, v.zoom));

    private RectTransform MapRect => (RectTransform)Lesson.Map.Transform;

    /// <summary>
    /// The middle of two opposite corners, worked out afresh on each call because the map's size
    /// and place change as it zooms.
    /// </summary>
    private Vector2 MapCentre
    {
        get
        {
            var corners = MapRect.GetWorldCorners();
            var c = (corners[0] + corners[2]) * 0.5f;
            return new Vector2(c.x, c.y);
        }
    }

    [Fact]
    public void The_lesson_opens_on_the_section_overview()
    {
        Near(PoseOf(Scene.Overview), Rig.GetCurrentPos(), 1e-2f);
        Assert.True(Lesson.Section.ActiveInHierarchy);
    }

    [Fact]
    public void The_focus_toggle_takes_the_camera_to_the_trough_telling_the_origin_and_back_when_off()
    {
        Tap(Lesson.Focus.GameObject);
        Assert.Equal(Scene.Origin, Narrating);
        // Partway through the flight the zoom must not have arrived yet, which rules out a jump.
        // At 1.6 s in all the camera is there.
        Runtime.RunFor(0.7f);
        Assert.NotEqual(Scene.Trough.zoom, Rig.Zoom, 1);
        Runtime.RunFor(0.9f);
        Near(PoseOf(Scene.Trough), Rig.GetCurrentPos(), 1e-2f);

        Tap(Lesson.Focus.GameObject);
        Runtime.RunFor(1.6f);
        Near(PoseOf(Scene.Overview), Rig.GetCurrentPos(), 1e-2f);
        Assert.Null(Narrating);
    }

    [Fact]
    public void The_legend_button_opens_the_depth_profile_and_narrates_the_lake()
    {
        Tap(Lesson.LegendButton.GameObject);
        Assert.Same(Lesson.Legend, Orvane.TheOriginOfLakeBaikal.TheWorldsMostLegendManager.ins);
        Assert.True(Lesson.Legend.m_TheWorldsMostLegend!.ActiveSelf);
        Assert.Equal(Scene.LakeName, Lesson.Legend.m_TheWorldsMostLegendText!.Value);
        Assert.NotNull(Lesson.Legend.m_TheWorldsMostLegendImage!.Sprite);
        Assert.Equal(Scene.LakeName, Narrating);
    }

    [Fact]
    public void The_map_zooms_under_the_wheel_up_to_three_times_and_reset_puts_it_back()
    {
        Tap(Lesson.MapButton.GameObject);
        Assert.True(Lesson.Viewer.ActiveSelf);
        // The pointer is put over the map before scrolling, so the wheel acts on the map.
        Runtime.Input.MovePointer(MapCentre);
        Runtime.Step();
        Runtime.Input.Scroll(1f);
        Runtime.Step();
        Assert.Equal(1.1f, MapRect.LocalScale.x, 3);
        // With one notch giving 1.1, forty more would pass 3 by far, so the scale ends at its
        // upper limit.
        for (int i = 0; i < 40; i++)
        {
            Runtime.Input.Scroll(1f);
            Runtime.Step();
        }
        Assert.Equal(3f, MapRect.LocalScale.x, 3);

        Tap(Lesson.ResetMap.GameObject);
        Assert.Equal(1f, MapRect.LocalScale.x, 3);
        // Zooming can also shift the map, so the reset has to restore its place as well as its
        // size.
        Assert.Equal(Vector3.Zero, MapRect.LocalPosition);
        Tap(Lesson.CloseMap.GameObject);
        Assert.False(Lesson.Viewer.ActiveSelf);
    }

    /// <summary>
    /// Both shores lie at the surface height, and the deepest point is the surface height less the
    /// depth. The last two rows lie far to either side of the lake.
    /// </summary>
    [Theory]
    [InlineData(BaikalProfile.WestShoreKm, BaikalProfile.SurfaceMetres)]
    [InlineData(BaikalProfile.EastShoreKm, BaikalProfile.SurfaceMetres)]
    [InlineData(BaikalProfile.DeepestKm, BaikalProfile.SurfaceMetres - BaikalProfile.DeepestMetres)]
    [InlineData(-10f, 900f)]
    [InlineData(400f, 2200f)]
    public void The_section_keeps_the_lake_surface_and_its_deepest_point(float km, float metres) =>
        Assert.Equal(metres, BaikalProfile.HeightAt(km), 1);

    [Fact]
    public void No_point_of_the_lake_floor_is_deeper_than_1642_metres()
    {
        // Samples 0 to 150 km every 0.1 km, both ends included, which makes 1501 points. Comparing
        // the minimum shows that the floor reaches the greatest depth and does not go below it.
        float deepest = Enumerable.Range(0, 1501).Select(i => BaikalProfile.HeightAt(i / 10f)).Min();
        Assert.Equal(BaikalProfile.SurfaceMetres - BaikalProfile.DeepestMetres, deepest, 1);
    }
}
