/*
 * Drives the stand-alone lesson cameras with simulated fingers, wheel and keys, and checks the
 * transforms or settings that result. Each test that needs a scene builds its own object and
 * camera, and time moves only through Step and RunFor. Input is placed between frames, so it takes
 * effect on the next Step.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Cameras;

namespace Sivora.LessonKit.Tests.Cameras;

public class StandAloneCameraTests : EngineFixture
{
    /// <summary>
    /// One turn is added or taken off before clamping: -400 becomes -40 and stops at -20, and 370
    /// becomes 10. 100 needs no turn and stops at 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(30f, -20f, 80f, 30f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraMouseOrbitImproved.ClampAngle(angle, min, max), 4);

    [Fact]
    public void The_touch_orbit_never_rises_above_its_height_limit()
    {
        var target = new GameObject("Target");
        // The target sits at 80, above the limit of 50, so a camera that simply followed it would
        // end too high.
        target.Transform.Position = new Vector3(0f, 80f, 0f);
        var cam = new GameObject("Cam").AddComponent<CameraMouseOrbitImproved>();
        cam.targetObj = target.Transform;
        Runtime.RunFor(1f, 0.02f);
        Assert.Equal(50f, cam.Transform.Position.y, 3);
    }

    [Fact]
    public void A_pinch_that_starts_this_frame_leaves_the_camera_in_place()
    {
        var cam = new GameObject("Cam").AddComponent<CameraMouseOrbitImproved>();
        // Zoom speed is zero and 0.2 s pass before the position is noted, so that leftover
        // movement does not blur the comparison.
        cam.velocityZoom = 0f;
        Runtime.RunFor(0.2f, 0.02f);
        Vector3 before = cam.Transform.Position;
        // Moving the target would shift the camera on an ordinary frame; the unchanged position
        // shows that the frame in which two fingers land leaves it alone.
        cam.targetPos = new Vector3(5f, 0f, 0f);
        Runtime.Input.PressFinger(3, new Vector2(100f, 100f));
        Runtime.Input.PressFinger(4, new Vector2(300f, 300f));
        Runtime.Step(0.02f);
        Assert.Equal(before, cam.Transform.Position);
    }

    /// <summary>
    /// One wheel step takes 6 % of the distance, so 100 becomes 94. Ten steps from 1.6 would pass
    /// the lower limit and stop at 1.5, and ten outward from 190 stop at 200.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 94f)]
    [InlineData(1.6f, 10f, 1.5f)]
    [InlineData(190f, -10f, 200f)]
    public void Desktop_orbit_zooms_in_proportion_to_the_distance_within_limits(float distance, float wheelSteps, float expected)
    {
        var pivot = new GameObject("Pivot");
        var go = new GameObject("Cam");
        go.Transform.SetParent(pivot.Transform, false);
        var orbit = go.AddComponent<OrbitalCamera>();
        orbit.distance = distance;
        Runtime.Step(0.02f);
        Runtime.Input.Scroll(wheelSteps);
        Runtime.Step(0.02f);
        Assert.Equal(expected, orbit.distance, 3);
    }

    [Fact]
    public void Left_shift_twice_enables_the_desktop_orbit_again()
    {
        var orbit = new GameObject("Cam").AddComponent<OrbitalCamera>();
        Runtime.Step(0.02f);
        PressShift();
        Assert.True(orbit.disabled);
        PressShift();
        Assert.False(orbit.disabled);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a second call counts as a new press and
    /// not as a key still held.
    /// </summary>
    private void PressShift()
    {
        Runtime.Input.PressKey(KeyCode.LeftShift);
        Runtime.Step(0.02f);
        Runtime.Input.ReleaseKey(KeyCode.LeftShift);
        Runtime.Step(0.02f);
    }

    [Fact]
    public void The_fly_camera_stops_on_the_radius_at_any_height()
    {
        var fly = new GameObject("Fly").AddComponent<RadialFlyCam>();
        fly.Transform.Position = new Vector3(0f, 12f, 0f);
        Runtime.Step(0.02f);
        Runtime.Input.PressKey(KeyCode.W);
        Runtime.RunFor(5f, 0.02f);
        Vector3 p = fly.Transform.Position;
        // Only the horizontal distance is limited. At height 12 the straight distance from the
        // centre is about 32.3, so a limit on all three axes would stop the camera earlier.
        Assert.Equal(30f, new Vector2(p.x, p.z).Magnitude, 2);
        Assert.Equal(12f, p.y, 3);
    }

    [Fact]
    public void The_rotating_camera_turns_once_in_180_seconds()
    {
        var parent = new GameObject("Pivot");
        var cam = new GameObject("Cam").AddComponent<RotatingCamera>();
        cam.Transform.SetParent(parent.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // A quarter of 180 s must give a quarter turn, from (0, 0, -10) to (-10, 0, 0); the other
        // 135 s close the circle. The 0.05 tolerance takes up rounding from thousands of small
        // steps.
        Runtime.RunFor(45f, 0.05f);
        Assert.True(Vector3.Distance(new Vector3(-10f, 0f, 0f), cam.Transform.Position) < 0.05f, cam.Transform.Position.ToString());
        Runtime.RunFor(135f, 0.05f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -10f), cam.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Touch_presets_slow_the_orbit_and_reverse_the_pinch()
    {
        var go = new GameObject("Cam");
        var orbit = go.AddComponent<CameraMouseOrbitImproved>();
        var preset = go.AddComponent<PCAndroidCameraTempSetting>();
        // By the end of one frame the preset must have changed the orbit component on its own
        // object; the negative zoom scale is what reverses the pinch.
        Runtime.Step(0.02f);
        Assert.True(preset.isAndroid);
        Assert.Equal(0.1f, orbit.rotXSpeed);
        Assert.Equal(-0.0001f, orbit.ZoomScale);
    }
}
