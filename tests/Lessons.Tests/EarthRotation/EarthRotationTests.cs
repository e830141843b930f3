/*
 * Runs the Earth rotation lesson on a simulated runtime and checks its camera moves, menu topics,
 * hotspot and turning globe, with separate checks of the sun direction and the Coriolis track
 * calculation. The stage tests begin with Open(), act through toggles or by calling the managers,
 * then advance time with Step or RunFor before they read the result. Timing carries meaning here:
 * a single step is enough for a jump, while a tween needs its full duration. Yaw is compared
 * through CameraRigYaw because the rig reports it wrapped.
 */
using Orvane.EarthRotation;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.EarthRotation;

public class EarthRotationTests : EngineFixture
{
    /// <summary>
    /// Yaw, pitch and zoom in x, y and z. The yaw is deliberately left negative, since the view
    /// tween ends on this unwrapped value.
    /// </summary>
    private static readonly Vector3 Opening = new(-80.15845f, 18.125f, 34.90859f);

    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new EarthRotationScene(), EarthRotationScene.Key);
        // Puts the camera at a known pose, so that the tests can tell a return to the opening view
        // from a view that never moved.
        stage.Rig.SetCameraPos(Opening, Vector3.Zero, 0f, false);
        Runtime.Step();
        return stage;
    }

    [Theory]
    [InlineData(EarthRotationScene.RotationTopic, -1350.705f, 7.095597f, 32.09666f)]
    [InlineData(EarthRotationScene.DayNightTopic, -684.5258f, 10.63036f, 25.21369f)]
    [InlineData(EarthRotationScene.CoriolisTopic, -119.2404f, -0.02017677f, 26.13731f)]
    public void A_topic_jumps_to_its_pose_narrates_and_going_off_returns_to_the_opening_view(string topic, float yaw, float pitch, float zoom)
    {
        var stage = Open();
        stage.Toggle(topic).IsOn = true;
        Runtime.Step();
        // Topic yaws may lie several turns away: -1350.705 plus four turns is 89.295, and that is
        // the angle to compare with the pose.
        Assert.Equal(CameraRigYaw(yaw), stage.Pose.x, 2);
        Assert.Equal(pitch, stage.Pose.y, 3);
        Assert.Equal(zoom, stage.Pose.z, 3);
        Assert.Equal(topic, stage.NarrationTitle);

        stage.Toggle(topic).IsOn = false;
        Runtime.Step();
        Assert.Equal(CameraRigYaw(Opening.x), stage.Pose.x, 2);
        Assert.Equal(Opening.z, stage.Pose.z, 3);
        // The pose is back after one step, but the narration panel gets half a second before it
        // must have stopped blocking raycasts.
        Runtime.RunFor(0.5f);
        Assert.False(stage.Narration.m_AudioTextPanel!.m_CanvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void The_view_toggle_turns_the_full_way_round_in_one_and_a_half_seconds()
    {
        var stage = Open();
        stage.Toggle(EarthRotationScene.ViewToggleText).IsOn = true;
        var seen = new List<float>();
        // 48 steps of 1/30 s make 1.6 s, just past the 1.5 s tween, so the last sample is taken
        // after it has ended.
        for (int i = 0; i < 48; i++)
        {
            Runtime.Step(1.6f / 48);
            seen.Add(stage.Orbit.Yaw);
            // Step 40 ends at about 1.37 s, when the tween must still be short of its target by a
            // visible angle.
            if (i == 40) Assert.NotEqual(CameraRigYaw(Opening.x), stage.Pose.x, 0);
        }
        // From 279.84 (the wrapped start) down to -80.16, set as given: the orbit turns once round, not a standstill.
        Assert.True(seen[0] > 250f, $"first yaw {seen[0]}");
        // The yaw may only fall, apart from a rounding margin of 0.001. A tween that took the
        // shortest way would find start and end at the same angle and not move.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First + 1e-3f));
        // The orbit keeps the raw -80.16 while the pose reports the same angle wrapped, hence the
        // two different expectations.
        Assert.Equal(Opening.x, stage.Orbit.Yaw, 2);
        Assert.Equal(CameraRigYaw(Opening.x), stage.Pose.x, 1);
    }

    [Fact]
    public void The_view_toggle_off_jumps_to_the_fixed_pose_whatever_the_init_pose_says()
    {
        var stage = Open();
        var menu = stage.Find<MainMenuUIManager>();
        // A pose unlike the expected one, so the test fails if switching off ever starts to read
        // m_InitPos.
        menu.m_InitPos = new Vector3(10f, 10f, 20f);
        menu.OnPosToggle(false);
        Runtime.Step();
        Assert.Equal(CameraRigYaw(-80.15845f), stage.Pose.x, 2);
        Assert.Equal(34.90859f, stage.Pose.z, 3);
    }

    [Fact]
    public void A_topic_turned_on_during_the_view_tween_is_overridden_by_it()
    {
        var stage = Open();
        var menu = stage.Find<MainMenuUIManager>();
        menu.OnPosToggle(true);
        // Leaves the tween unfinished, so the topic sets its pose while the tween is still writing
        // the camera each frame. The remaining 1.6 s let the tween finish last.
        Runtime.Step(0.2f);
        menu.OnCoriolisForce(true);
        Runtime.RunFor(1.6f);
        Assert.Equal(MainMenuUIManager.FixedOffPose.y, stage.Pose.y, 2);
        Assert.Equal(MainMenuUIManager.FixedOffPose.z, stage.Pose.z, 2);
    }

    [Fact]
    public void The_hotspot_opens_the_coriolis_view_and_return_brings_the_globe_back()
    {
        var stage = Open();
        var hotspot = stage.Find<HotSpotControl>();
        hotspot.OnTap();
        // The objects are swapped inside OnTap itself, so they are checked without a step; only
        // the camera needs time to reach its new pose.
        Assert.False(stage.Object("Earth").ActiveSelf);
        Assert.True(stage.Object("地转偏向力模型").ActiveSelf);
        Assert.True(stage.Object("Return").ActiveSelf);
        Assert.False(stage.Object("Main Menu").ActiveSelf);
        Assert.True(stage.Object("Coriolis Light").ActiveSelf);
        Assert.Equal(HotSpotControl.CoriolisTrigger, stage.NarrationTitle);
        Runtime.RunFor(1.6f);
        Assert.Equal(EarthRotationScene.CoriolisViewPose.z, stage.Pose.z, 2);

        hotspot.OnReturn();
        Runtime.Step();
        Assert.True(stage.Object("Earth").ActiveSelf);
        Assert.True(hotspot.GameObject.ActiveSelf);
        Assert.False(stage.Object("地转偏向力模型").ActiveSelf);
        Assert.False(stage.Object("Coriolis Light").ActiveSelf);
        Assert.Equal(Opening.z, stage.Pose.z, 2);
    }

    [Fact]
    public void The_globe_turns_west_to_east_once_per_sidereal_day_of_model_time()
    {
        var stage = Open();
        var globe = stage.Object("Globe").Transform;
        // A point on the equator is square to the axis, so the angle between two of its directions
        // equals the angle the globe has turned.
        var start = globe.TransformDirection(SphereFrame.ToSphere(new GeoPoint(0, 0), 1f));
        Runtime.RunFor(1f);
        var after = globe.TransformDirection(SphereFrame.ToSphere(new GeoPoint(0, 0), 1f));
        // The prime meridian moves towards +x, the direction of east at longitude 0.
        Assert.True(after.x > start.x);
        // One second of running time is one hour of model time: 360° / 23.934 h ≈ 15.041°.
        Assert.Equal(15.041f, Vector3.Angle(start, after), 1);
        // The second already run counts towards the day, so only the rest is added. The total is
        // one full turn, and the point must be back within 1°.
        Runtime.RunFor(EarthRotationScene.SiderealDayHours - 1f);
        var round = globe.TransformDirection(SphereFrame.ToSphere(new GeoPoint(0, 0), 1f));
        Assert.True(Vector3.Angle(start, round) < 1f);
    }

    [Fact]
    public void The_terminator_is_the_great_circle_square_to_the_sun_at_the_june_solstice()
    {
        var sun = EarthRotationScene.SunDirection;
        var noon = SphereFrame.FromUnit(sun.x, sun.y, sun.z);
        Assert.Equal(23.44, noon.Latitude, 2);
        // For a unit vector the part along the axis is the sine of the latitude where the sun
        // stands overhead: sin 23.44° ≈ 0.398.
        Assert.Equal(0.0, Vector3.Dot(Vector3.Up, sun) - MathF.Sin(23.44f * Mathf.Deg2Rad), 4);
    }

    [Fact]
    public void Resetting_the_rotation_puts_the_globe_back_at_its_start()
    {
        var stage = Open();
        Runtime.RunFor(3f);
        stage.Find<EarthRotationManager>().OnEarthRotation();
        // Read without another step, because running time would turn the globe away from its start
        // again.
        Assert.Equal(Quaternion.Identity, stage.Object("Globe").Transform.Rotation);
    }

    [Fact]
    public void The_rotation_topic_flickers_the_axis_and_makes_the_globe_see_through_until_it_goes_off()
    {
        var stage = Open();
        var axis = stage.Object("地轴").GetComponent<LineFlicker>()!;
        var globe = stage.Object("Globe").GetComponent<MeshRenderer>()!;
        // Kept to prove by reference that the globe gets this very material back, not just one
        // that looks solid.
        var solid = globe.SharedMaterial;
        stage.Toggle(EarthRotationScene.RotationTopic).IsOn = true;
        Runtime.RunFor(0.5f);
        Assert.True(axis.isFlicker);
        Assert.True(globe.SharedMaterial!.IsTransparent);
        Assert.NotEqual(Color.Black, stage.Object("地轴").GetComponent<MeshRenderer>()!.Material.GetColor(Material.EmissionColorProperty));
        // Switching on a second topic also ends the first, so this covers the off path without
        // touching the rotation toggle.
        stage.Toggle(EarthRotationScene.DayNightTopic).IsOn = true;
        Runtime.Step();
        Assert.False(axis.isFlicker);
        Assert.Same(solid, globe.SharedMaterial);
        Assert.True(stage.Object("晨昏线").GetComponent<LineFlicker>()!.isFlicker);
    }

    [Fact]
    public void Coriolis_tracks_bend_right_in_the_north_and_left_in_the_south()
    {
        // Heading south from 50°N the track drifts west (to its right); heading north from 50°S it drifts west (to its left).
        var north = CoriolisPath.Track(new GeoPoint(50, 100), 180, 0.6, 1.0, 0.55);
        // Latitude, longitude and heading in degrees, with 180 for south and 0 for north; the last
        // point of the track shows the drift.
        var south = CoriolisPath.Track(new GeoPoint(-50, 100), 0, 0.6, 1.0, 0.55);
        Assert.True(north[^1].Longitude < 100 && north[^1].Latitude < 50);
        Assert.True(south[^1].Longitude < 100 && south[^1].Latitude > -50);
        // Heading north from 15°N it drifts east (again to its right).
        var up = CoriolisPath.Track(new GeoPoint(15, 130), 0, 0.6, 1.0, 0.55);
        Assert.True(up[^1].Longitude > 130);
    }

    private static float CameraRigYaw(float yaw) => Sivora.LessonKit.CameraRig.CameraInteractionControl.WrapYaw(yaw);
}
