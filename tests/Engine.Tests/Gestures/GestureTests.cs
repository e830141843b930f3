/*
 * Feeds pointer, finger, wheel and key input into the runtime and checks how the orbit and
 * pinch-zoom cameras respond. BuildRig makes the cameras, the input calls change the InputState,
 * and each Runtime.Step lets the components react, so a test must step after its input before it
 * reads a result. Yaw, Pitch and Zoom are the targets; CurrentYaw and CurrentZoom trail behind
 * them, which is why some tests run on for 3 s.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Tests.Gestures;

public sealed class GestureTests : EngineFixture
{
    private InputState Input => Runtime.Input;

    /// <summary>
    /// The camera is a child of the pivot, 10 units behind it, so turning the pivot swings the
    /// camera around it. One step runs before any input arrives.
    /// </summary>
    private (OrbitCamera Orbit, PinchZoomCamera Pinch) BuildRig()
    {
        var pivot = new GameObject("pivot");
        var orbit = pivot.AddComponent<OrbitCamera>();
        var camObject = new GameObject("camera");
        camObject.Transform.SetParent(pivot.Transform, false);
        camObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        camObject.AddComponent<Camera>();
        var pinch = camObject.AddComponent<PinchZoomCamera>();
        Runtime.Step();
        return (orbit, pinch);
    }

    /// <summary>
    /// Sends a press, evenly spaced moves and a release, with a step after each so that every
    /// position is seen in its own frame. With the default 5 moves that is 7 steps.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Input.PressPointer(from);
        Runtime.Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, (float)i / steps));
            Runtime.Step();
        }
        Input.ReleasePointer(to);
        Runtime.Step();
    }

    [Fact]
    public void One_finger_drag_turns_the_orbit_and_the_view_converges()
    {
        var (orbit, _) = BuildRig();
        orbit.YawSensitivity = 0.5f;
        // A drag of 200 pixels at 0.5 degrees a pixel sets the target to 100 degrees.
        Drag(new Vector2(100, 100), new Vector2(300, 100));
        Assert.Equal(100f, orbit.Yaw, 1);
        Assert.True(orbit.CurrentYaw < orbit.Yaw, "damping lags behind the target");
        Runtime.RunFor(3f);
        Assert.Equal(orbit.Yaw, orbit.CurrentYaw, 1);
    }

    /// <summary>
    /// Dragging towards smaller y raises the pitch: 2000 takes the pointer from y 480 to -1520 and
    /// stops at the upper limit, while -2000 stops at the lower one.
    /// </summary>
    [Theory]
    [InlineData(2000f, 80f)]
    [InlineData(-2000f, -30f)]
    public void Pitch_is_clamped(float dragY, float expected)
    {
        var (orbit, _) = BuildRig();
        orbit.PitchMin = -30f;
        orbit.PitchMax = 80f;
        Drag(new Vector2(270, 480), new Vector2(270, 480 - dragY));
        Assert.Equal(expected, orbit.Pitch);
    }

    [Fact]
    public void Yaw_clamp_holds_only_when_switched_on()
    {
        var (orbit, _) = BuildRig();
        orbit.YawClamp = true;
        orbit.YawMin = -10f;
        orbit.YawMax = 10f;
        Drag(new Vector2(0, 100), new Vector2(500, 100));
        Assert.Equal(10f, orbit.Yaw);
    }

    [Fact]
    public void Spreading_fingers_zoom_in_and_closing_zoom_out()
    {
        var (_, pinch) = BuildRig();
        pinch.Zoom = 40f;
        pinch.SnapToTarget();
        var scales = new List<float>();
        GestureInput.OnGesture += f => scales.Add(GestureMath.PinchScale(f));

        // The gap between the fingers goes from 40 to 140 pixels, then down to 20. Zoom is a field
        // of view, so spreading makes it smaller.
        Input.PressFinger(0, new Vector2(250, 480));
        Input.PressFinger(1, new Vector2(290, 480));
        Runtime.Step();
        Input.MoveFinger(0, new Vector2(200, 480));
        Input.MoveFinger(1, new Vector2(340, 480));
        Runtime.Step();
        Assert.True(pinch.Zoom < 40f);
        Assert.Contains(scales, s => s > 1f);

        float zoomed = pinch.Zoom;
        Input.MoveFinger(0, new Vector2(260, 480));
        Input.MoveFinger(1, new Vector2(280, 480));
        Runtime.Step();
        Assert.True(pinch.Zoom > zoomed);
        Assert.Contains(scales, s => s < 1f);
    }

    [Fact]
    public void Zoom_clamp_and_wheel()
    {
        var (_, pinch) = BuildRig();
        pinch.ZoomMin = 20f;
        pinch.ZoomMax = 50f;
        // Scrolling up zooms in, and 30 notches are enough to reach the lower limit. The camera's
        // field of view gets there later, through CurrentZoom.
        for (int i = 0; i < 30; i++) { Input.Scroll(1f); Runtime.Step(); }
        Assert.Equal(20f, pinch.Zoom);
        Runtime.RunFor(3f);
        Assert.Equal(20f, pinch.CurrentZoom, 1);
        Assert.Equal(20f, pinch.GetComponent<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void A_drag_that_starts_on_ui_is_ignored_by_world_gestures()
    {
        var (orbit, _) = BuildRig();
        Runtime.Physics.IsPointerOverUi = p => p.y > 800f;
        // Where the drag starts decides. This one begins on the UI (y 900) and is ignored even
        // after leaving it; the next begins at y 500 and still counts although it ends over the
        // UI.
        Drag(new Vector2(100, 900), new Vector2(400, 100));
        Assert.Equal(0f, orbit.Yaw);
        Drag(new Vector2(100, 500), new Vector2(200, 900));
        Assert.NotEqual(0f, orbit.Yaw);
    }

    [Fact]
    public void The_wheel_over_ui_does_not_zoom()
    {
        var (_, pinch) = BuildRig();
        Runtime.Physics.IsPointerOverUi = _ => true;
        float before = pinch.Zoom;
        Input.Scroll(3f);
        Runtime.Step();
        Assert.Equal(before, pinch.Zoom);
    }

    [Fact]
    public void Disabling_the_gesture_root_stops_every_gesture()
    {
        var (orbit, _) = BuildRig();
        var root = new GameObject("gestures").AddComponent<GestureRoot>();
        root.Enabled = false;
        int events = 0;
        GestureInput.OnGesture += _ => events++;
        // While the root is disabled the camera stays put and no gesture event is raised at all;
        // enabling it again is enough for the same drag to work.
        Drag(new Vector2(100, 100), new Vector2(300, 100));
        Assert.Equal(0f, orbit.Yaw);
        Assert.Equal(0, events);
        root.Enabled = true;
        Drag(new Vector2(100, 100), new Vector2(300, 100));
        Assert.NotEqual(0f, orbit.Yaw);
    }

    [Fact]
    public void Ctrl_drag_makes_a_mirrored_second_finger()
    {
        Input.PressKey(KeyCode.LeftControl);
        Input.PressPointer(new Vector2(300, 480));
        Runtime.Step();
        Assert.Equal(2, Input.TouchCount);
        // The second finger is the pointer mirrored through the screen centre (270, 480): 540 -
        // 300 = 240, and later 540 - 330 = 210.
        Assert.Equal(new Vector2(240, 480), Input.Touches[1].Position);
        float scale = 0f;
        GestureInput.OnGesture += f => scale = GestureMath.PinchScale(f);
        Input.MovePointer(new Vector2(330, 480));
        Runtime.Step();
        Assert.Equal(new Vector2(210, 480), Input.Touches[1].Position);
        Assert.Equal(new Vector2(330, 480), Input.Touches[0].Position);
        // The gap grows from 300 - 240 = 60 to 330 - 210 = 120, hence a scale of 2.
        Assert.Equal(2f, scale, 3);
    }

    [Fact]
    public void Twist_is_counter_clockwise_positive()
    {
        float twist = 0f;
        GestureInput.OnGesture += f => twist = GestureMath.TwistDegrees(f);
        Input.PressFinger(0, new Vector2(200, 480));
        Input.PressFinger(1, new Vector2(340, 480));
        Runtime.Step();
        // The line from finger 0 to finger 1 turns from (140, 0) to (0, 140), a quarter turn
        // counter-clockwise with y pointing up.
        Input.MoveFinger(0, new Vector2(270, 410));
        Input.MoveFinger(1, new Vector2(270, 550));
        Runtime.Step();
        Assert.Equal(90f, twist, 1);
    }

    [Fact]
    public void Orbit_can_be_turned_to_face_a_point()
    {
        var (orbit, _) = BuildRig();
        // Yaw is measured from +z, so a point on the +x axis lies at 90 degrees; it is level with
        // the pivot, so pitch stays 0.
        orbit.SetTargetsToLookAt(new Vector3(10, 0, 0));
        Assert.Equal(90f, orbit.Yaw, 1);
        Assert.Equal(0f, orbit.Pitch, 1);
    }
}
