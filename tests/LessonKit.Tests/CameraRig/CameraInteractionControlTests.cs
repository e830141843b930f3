/*
 * Drives a camera rig through CameraInteractionControl and checks what reaches its orbit, pinch
 * and drag components. A pose vector carries yaw, pitch and zoom in x, y and z. Yaw is stored as
 * given and brought into one turn only when the pose is read back, so tests compare the stored
 * target, the reported pose and the damped view separately. Timed moves are checked by stepping
 * the runtime. The last tests cover two position clamps that work without the rig.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.CameraRig;

namespace Sivora.LessonKit.Tests.CameraRig;

public class CameraInteractionControlTests : EngineFixture
{
    /// <summary>
    /// Setting a pose does not look for the shorter way round: from 350 a target of 10 is stored as
    /// 10, not as 370.
    /// </summary>
    [Theory]
    [InlineData(5f, 370f, 370f)]
    [InlineData(350f, 10f, 10f)]
    [InlineData(10f, 350f, 350f)]
    [InlineData(0f, -1350.705f, -1350.705f)]
    public void Set_pose_takes_the_yaw_as_given_without_bringing_it_into_one_turn(float start, float target, float expected)
    {
        var rig = Rig.Build(Runtime);
        rig.Orbit.Yaw = start;
        // The second vector is the pivot's position and the number after it the duration in
        // seconds; 0 applies the pose at once.
        rig.Control.SetCameraPos(new Vector3(target, 20f, 35f), Vector3.Zero, 0f, false);
        Assert.Equal(expected, rig.Orbit.Yaw, 3);
        Assert.Equal(20f, rig.Orbit.Pitch);
        Assert.Equal(35f, rig.Pinch.Zoom);
    }

    /// <summary>
    /// 725 loses two turns and gives 5, and -30 gains one and gives 330. 360 stays 360, so the same
    /// direction can be reported as either 0 or 360.
    /// </summary>
    [Theory]
    [InlineData(725f, 5f)]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 360f)]
    [InlineData(0f, 0f)]
    public void Current_pose_brings_yaw_into_0_to_360(float yaw, float expected)
    {
        var rig = Rig.Build(Runtime);
        rig.Orbit.Yaw = yaw;
        Assert.Equal(expected, rig.Control.GetCurrentPos().x, 3);
        Assert.Equal(expected, rig.Control.GetCurrentMovePos().rot.x, 3);
    }

    [Fact]
    public void Current_pose_reports_the_targets_not_the_damped_view()
    {
        // With damping the view trails its target, so the two can differ after a frame.
        var rig = Rig.Build(Runtime, damping: 5f);
        rig.Control.SetCameraPos(new Vector3(370f, 30f, 40f), Vector3.Zero, 0f, false);
        Runtime.Step();
        Assert.Equal(new Vector3(10f, 30f, 40f), rig.Control.GetCurrentPos());
        Assert.NotEqual(10f, rig.Orbit.CurrentYaw, 1);
    }

    [Fact]
    public void A_zero_duration_jumps_the_pivot_and_a_later_call_wins()
    {
        var rig = Rig.Build(Runtime);
        var pivot = rig.Orbit.Transform;
        rig.Control.SetCameraPos(new Vector3(0f, 0f, 60f), new Vector3(1f, 2f, 3f), 0f, false);
        // Read before any frame has run: a zero duration must place the pivot inside the call.
        Assert.Equal(new Vector3(1f, 2f, 3f), pivot.LocalPosition);

        rig.Control.SetCameraPos(new Vector3(0f, 0f, 60f), new Vector3(5f, 0f, 0f), 2f, false);
        Runtime.RunFor(0.5f);
        // The move to x = 5 is interrupted after 0.5 of its 2 s. The 3 s that follow outlast it,
        // so if it were still running the pivot would not rest at -2.
        rig.Control.SetCameraPos(new Vector3(0f, 0f, 60f), new Vector3(-2f, 0f, 0f), 0.5f, false);
        Runtime.RunFor(3f);
        Assert.Equal(-2f, pivot.LocalPosition.x, 3);
    }

    [Fact]
    public void Short_overloads_move_pivot_and_camera_z_over_a_third_of_a_second()
    {
        var rig = Rig.Build(Runtime);
        rig.Orbit.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        rig.Control.SetCameraPos(new Vector3(0f, 10f, 50f), -6f, new Vector3(0f, 1f, 0f), false);
        Runtime.RunFor(0.15f);
        // The range leaves out the end value -6, so at 0.15 s the move must still be under way; at
        // 0.35 s, just past a third of a second, it must be finished.
        Assert.InRange(rig.Pinch.Transform.LocalPosition.z, -9.99f, -6.01f);
        Runtime.RunFor(0.2f);
        Assert.Equal(-6f, rig.Pinch.Transform.LocalPosition.z, 3);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Orbit.Transform.LocalPosition);

        // The overload without a position brings the pivot back to zero, here from the (0, 1, 0)
        // left by the call before.
        rig.Control.SetCameraPos(new Vector3(0f, 10f, 50f), false);
        Runtime.RunFor(0.4f);
        Assert.Equal(Vector3.Zero, rig.Orbit.Transform.LocalPosition);
    }

    [Fact]
    public void A_yaw_four_turns_away_spins_the_view_through_those_turns()
    {
        var rig = Rig.Build(Runtime, damping: 5f);
        rig.Orbit.Yaw = 0f;
        // -1350.705 is the same direction as 89.295 (four turns of 360 added), but it must be
        // stored unwrapped for the view to travel the whole way.
        rig.Control.SetCameraPos(new Vector3(-1350.705f, 7.1f, 32f), Vector3.Zero, 0f, false);
        Assert.Equal(-1350.705f, rig.Orbit.Yaw, 3);
        Assert.Equal(CameraInteractionControl.WrapYaw(-1350.705f), rig.Control.GetCurrentPos().x, 3);
        Runtime.Step(0.05f);
        // Turning towards 89.295 would make the angle grow from 0; falling below -20 within one
        // frame shows the view going down through the full turns.
        Assert.True(rig.Orbit.CurrentYaw < -20f, $"view at {rig.Orbit.CurrentYaw}");
    }

    [Fact]
    public void Move_to_pos_from_350_to_10_turns_the_long_way()
    {
        var rig = Rig.Build(Runtime);
        rig.Orbit.Yaw = 350f;
        var seen = new List<float>();
        rig.Control.MoveToPos(new CameraInteractionControl.CameraMoveValue(new Vector2(10f, 15f), 30f, new Vector2(1f, -1f)), 1f);
        // Sampled on each frame, because the way taken shows only during the move. Wrapping each
        // sample lets the band below hold whichever turn the yaw is stored in.
        for (int i = 0; i < 40; i++) { Runtime.Step(); seen.Add(CameraInteractionControl.WrapYaw(rig.Orbit.Yaw)); }
        // The long way from 350 down to 10 passes 180; the short way covers 20 degrees across 0
        // and would not enter this band.
        Assert.Contains(seen, y => y > 150f && y < 210f);
        Assert.Equal(10f, CameraInteractionControl.WrapYaw(rig.Orbit.Yaw), 2);
        Assert.Equal(15f, rig.Orbit.Pitch, 3);
        Assert.Equal(30f, rig.Pinch.Zoom, 3);
        // The last vector of the move value ends up as the pinch object's local x and y.
        Assert.Equal(1f, rig.Pinch.Transform.LocalPosition.x, 3);
        Assert.Equal(-1f, rig.Pinch.Transform.LocalPosition.y, 3);
    }

    [Fact]
    public void A_second_move_replaces_the_first_where_it_stands()
    {
        var rig = Rig.Build(Runtime);
        rig.Control.MoveToPos(new CameraInteractionControl.CameraMoveValue(new Vector2(90f, 0f), 60f, Vector2.Zero), 2f);
        Runtime.RunFor(0.5f);
        // Held before the second call, so that the first sequence itself can be asked whether it
        // has ended.
        var first = rig.Control.m_Sequence!;
        rig.Control.MoveToPos(new CameraInteractionControl.CameraMoveValue(new Vector2(0f, 40f), 60f, Vector2.Zero), 0.5f);
        Assert.False(first.IsActive);
        Runtime.RunFor(1f);
        // Yaw must finish at 0, although the interrupted move was on its way to 90.
        Assert.Equal(new Vector3(0f, 40f, 60f), rig.Control.GetCurrentPos());
    }

    [Fact]
    public void Locks_clamps_and_switches_reach_the_gesture_components()
    {
        var rig = Rig.Build(Runtime);
        // Each vector is a minimum and a maximum, pitch first and then yaw.
        rig.Control.LockCameraView(true, new Vector2(-10f, 45f), true, new Vector2(20f, 160f));
        rig.Control.SetCameraFovZoom(new Vector2(15f, 50f));
        Assert.True(rig.Orbit.PitchClamp && rig.Orbit.YawClamp);
        Assert.Equal((-10f, 45f, 20f, 160f), (rig.Orbit.PitchMin, rig.Orbit.PitchMax, rig.Orbit.YawMin, rig.Orbit.YawMax));
        // Setting the zoom range stores both limits while ZoomClamp stays false.
        Assert.Equal((15f, 50f, false), (rig.Pinch.ZoomMin, rig.Pinch.ZoomMax, rig.Pinch.ZoomClamp));

        rig.Control.SwitchDragCamera(true, 7f);
        rig.Control.SwitchPinchCamera(false);
        rig.Control.SwitchPinchRelative(true);
        rig.Control.SwitchPitchYawCamera(false);
        // The four switches above put each value opposite to what the reset must give: drag goes
        // from on at depth 7 to off at depth 20, pinch and orbit from off to on, and relative
        // pinch from true to false.
        rig.Control.ResetInit();
        Assert.Equal((false, 20f), (rig.Drag.Enabled, rig.Drag.ScreenDepth));
        Assert.True(rig.Pinch.Enabled && rig.Orbit.Enabled);
        Assert.False(rig.Pinch.Relative);
    }

    [Fact]
    public void Drag_constraint_is_added_once_and_set_per_axis()
    {
        var rig = Rig.Build(Runtime);
        rig.Control.SetCameraDragConstrain(true, false, true, new Vector2(-1f, 2f), Vector2.Zero, new Vector2(-3f, 3f));
        // The second call must reuse the component and overwrite it: Y changes to constrained, Z
        // to free, and X takes the wider range.
        rig.Control.SetCameraDragConstrain(true, true, false, new Vector2(-4f, 4f), new Vector2(0f, 1f), Vector2.Zero);
        var constrain = Assert.Single(rig.Drag.GameObject.Components.OfType<ConstrainLocalPosition>());
        Assert.Equal((true, true, false), (constrain.IsConstrainX, constrain.IsConstrainY, constrain.IsConstrainZ));
        Assert.Equal(new Vector2(-4f, 4f), constrain.XRange);
    }

    [Fact]
    public void On_completed_calls_back_after_half_a_second()
    {
        var rig = Rig.Build(Runtime);
        int calls = 0;
        Runtime.Step();
        rig.Control.OnCompleted(() => calls++);
        // The two checks, at 0.4 s and 0.6 s, enclose the half second and also show that the
        // callback does not run twice by then.
        Runtime.RunFor(0.4f);
        Assert.Equal(0, calls);
        Runtime.RunFor(0.2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Pinch_event_is_true_when_fingers_close_false_when_they_spread_silent_for_one_finger()
    {
        Rig.Build(Runtime);
        var seen = new List<bool>();
        // The control is reached through its static Ins, which has to be set once the rig is
        // built.
        CameraInteractionControl.Ins!.OnPinchEvent += seen.Add;
        var input = Runtime.Input;

        input.PressFinger(5, new Vector2(100f, 100f));
        Runtime.Step();
        input.MoveFinger(5, new Vector2(130f, 100f));
        Runtime.Step();
        Assert.Empty(seen);

        // The landing of a second finger raises nothing: after the next move the list holds just
        // one entry.
        input.PressFinger(6, new Vector2(300f, 100f));
        Runtime.Step();
        // The gap grows from 170 (130 to 300) to 350, which is a spread and gives false; it then
        // shrinks to 100, which is a pinch and gives true.
        input.MoveFinger(5, new Vector2(50f, 100f));
        input.MoveFinger(6, new Vector2(400f, 100f));
        Runtime.Step();
        Assert.Equal([false], seen);
        input.MoveFinger(5, new Vector2(150f, 100f));
        input.MoveFinger(6, new Vector2(250f, 100f));
        Runtime.Step();
        Assert.Equal([false, true], seen);
    }

    /// <summary>
    /// No range is set, so the rows show the default of -1 to 1: 3 becomes 1, -7 becomes -1, and
    /// 0.5 is kept. Y stays at 9 because its axis is not switched on.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-7f, -1f)]
    public void Constrain_local_position_clamps_world_x(float x, float expected)
    {
        var go = new GameObject("Thing");
        go.Transform.Position = new Vector3(x, 9f, 0f);
        go.AddComponent<ConstrainLocalPosition>().IsConstrainX = true;
        Runtime.Step();
        Assert.Equal(new Vector3(expected, 9f, 0f), go.Transform.Position);
    }

    [Fact]
    public void Constrain_local_position_works_on_the_anchored_position_of_a_rectangle()
    {
        var go = new GameObject("Panel", typeof(RectTransform));
        var rect = go.RectTransform!;
        go.Transform.Position = new Vector3(500f, 0f, 0f);
        // Set after the world position, so the anchored x is 3 when the clamp runs; the default
        // limit brings it to 1 in anchored units, not world units.
        rect.AnchoredPosition = new Vector2(3f, 0f);
        go.AddComponent<ConstrainLocalPosition>().IsConstrainX = true;
        Runtime.Step();
        Assert.Equal(1f, rect.AnchoredPosition.x, 3);
    }

    /// <summary>
    /// The limits swap with the orientation. The start of (9, -9) is outside both, so x stops at
    /// its positive limit and y at its negative one, while z is left alone.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, 4f, 2f)]
    [InlineData(ScreenOrientation.Portrait, 2f, 4f)]
    public void Model_camera_clamp_follows_the_orientation(ScreenOrientation orientation, float xLimit, float yLimit)
    {
        Runtime.Screen.Orientation = orientation;
        var go = new GameObject("Model Camera");
        go.Transform.LocalPosition = new Vector3(9f, -9f, 5f);
        go.AddComponent<ModelCamClamp>();
        Runtime.Step();
        Assert.Equal(new Vector3(xLimit, -yLimit, 5f), go.Transform.LocalPosition);
    }
}
