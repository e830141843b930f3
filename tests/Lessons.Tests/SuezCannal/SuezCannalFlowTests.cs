/*
 * Opens the Suez lesson on the lesson stage and checks camera poses, shown objects, narration and
 * the picture strip at set times after an action. Each test calls Open first, because it fills the
 * stage and menu fields that the helpers and assertions use. Poses are vectors of yaw, pitch and
 * zoom. Some tests go through toggles or pointer taps, while others call handlers directly to
 * control the exact moment between two actions.
 */
using Pallix.SuezCannal;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.SuezCannal;

/// <summary>The Suez menu's fixed views and the picture strip, driven by toggles and pointer taps.</summary>
public sealed class SuezCannalFlowTests : EngineFixture
{
    /// <summary>
    /// Null until Open has run; AssertPose and Tap depend on it.
    /// </summary>
    private LessonStage stage = null!;
    private SuezCannal_MenuUi menu = null!;

    private void Open()
    {
        stage = LessonStage.Open(Runtime, new SuezCannalScene(), SuezCannalScene.Key);
        // One frame lets the lesson's components start before the menu is looked up.
        Runtime.Step();
        menu = stage.Find<SuezCannal_MenuUi>();
    }

    /// <summary>
    /// Compares to one decimal place, which absorbs rounding at the end of a flight. The expected
    /// yaw is wrapped first, so a view written outside the rig's yaw range still matches.
    /// </summary>
    private void AssertPose(Vector3 expected)
    {
        Assert.Equal(CameraInteractionControl.WrapYaw(expected.x), stage.Pose.x, 1);
        Assert.Equal(expected.y, stage.Pose.y, 1);
        Assert.Equal(expected.z, stage.Pose.z, 1);
    }

    private void Tap(string name)
    {
        // Corners 0 and 2 are diagonal, so their average is the centre: (100, 50) and (300, 150)
        // give (200, 100). Press and release each get a frame, so the whole input path runs and
        // anything lying over the target would take the tap.
        var corners = ((RectTransform)stage.Object(name).Transform).GetWorldCorners();
        var centre = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        Runtime.Input.PressPointer(centre);
        Runtime.Step();
        Runtime.Input.ReleasePointer(centre);
        Runtime.Step();
    }

    [Fact]
    public void The_lesson_opens_at_the_initial_view_looking_at_the_canal()
    {
        Open();
        AssertPose(menu.m_InitPos);
        var canal = stage.Object("苏伊士运河 标注").Transform.Position;
        var camera = Sivora.Engine.Rendering.Camera.Main!.Transform.Position;
        // Angle treats both positions as directions from the world origin, so less than 15° means
        // the camera stands nearly above the canal.
        Assert.True(Vector3.Angle(canal, camera) < 15f, $"canal {canal} camera {camera}");
    }

    [Theory]
    [InlineData(SuezCannalScene.LocationTopic, 235f, 30f, 15f, 1.5f)]
    [InlineData(SuezCannalScene.ModelTopic, 240f, 36f, 37f, 0.3f)]
    [InlineData(SuezCannalScene.OldRouteTopic, 270f, 30f, 55f, 1f)]
    [InlineData(SuezCannalScene.NewRouteTopic, 250f, 30f, 55f, 1f)]
    public void Each_topic_flies_to_its_view_in_its_time_and_narrates(string topic, float yaw, float pitch, float zoom, float seconds)
    {
        Open();
        // Starts from a pose unlike any of the four targets, so there is a real flight to observe.
        stage.Rig.SetCameraPos(new Vector3(100f, 0f, 40f), false);
        Runtime.Step();
        stage.Toggle(topic).IsOn = true;
        Runtime.RunFor(seconds * 0.5f);
        // Halfway through its time the zoom must still be off its target, which rules out a jump.
        // The model topic, for example, is checked after 0.15 s and must have arrived by 0.4 s.
        Assert.NotEqual(zoom, stage.Pose.z, 1);
        Runtime.RunFor(seconds * 0.5f + 0.1f);
        AssertPose(new Vector3(yaw, pitch, zoom));
        Assert.Equal(topic, stage.NarrationTitle);
    }

    [Fact]
    public void The_location_flight_always_starts_from_the_initial_view()
    {
        Open();
        stage.Rig.SetCameraPos(new Vector3(10f, -40f, 80f), false);
        menu.OnPosToggle(true);
        // A step of 0.1 ms applies the flight's start with hardly any travel. The zoom must then
        // be the initial view's and not the 80 set above, which shows that the flight first resets
        // the camera.
        Runtime.Step(0.0001f);
        Assert.Equal(menu.m_InitPos.z, stage.Pose.z, 0);
        Runtime.RunFor(1.6f);
        AssertPose(SuezCannal_MenuUi.LocationCloseUp);
        // Going off flies back to the initial view, again within 1.6 s.
        menu.OnPosToggle(false);
        Runtime.RunFor(1.6f);
        AssertPose(menu.m_InitPos);
    }

    [Fact]
    public void The_model_swaps_for_the_globe_and_offers_the_close_view_which_returns_to_the_model_view()
    {
        Open();
        stage.Toggle(SuezCannalScene.ModelTopic).IsOn = true;
        Assert.True(stage.Object("运河模型").ActiveSelf);
        Assert.False(stage.Object("Earth").ActiveSelf);
        stage.Toggle(SuezCannalScene.CloseTopic).IsOn = true;
        // The pose arrives after 1 s, the pivot 0.3 s after the flight's last step.
        Runtime.RunFor(1.4f);
        AssertPose(SuezCannal_MenuUi.CloseModelView);
        Assert.Equal(SuezCannal_MenuUi.CloseModelFocus, stage.Orbit.Transform.LocalPosition);
        stage.Toggle(SuezCannalScene.CloseTopic).IsOn = false;
        // Leaving the close view takes the camera back to the model view, not to the initial one,
        // and returns the orbit's pivot to its local origin.
        Runtime.RunFor(0.4f);
        AssertPose(menu.m_DiliModelPos);
        Assert.True(stage.Orbit.Transform.LocalPosition.Magnitude < 1e-4f);

        stage.Toggle(SuezCannalScene.ModelTopic).IsOn = false;
        // A single frame is enough here: switching the model off after its flight has ended puts
        // the camera at the initial view at once.
        Runtime.Step();
        AssertPose(menu.m_InitPos);
        Assert.True(stage.Object("Earth").ActiveSelf);
        Assert.False(stage.Object("Model Menu").ActiveSelf);
    }

    [Fact]
    public void Switching_the_model_off_during_its_flight_lets_the_flight_carry_on()
    {
        Open();
        menu.OnModel(true);
        // Stops 0.1 s into the 0.3 s flight. Switching off now does not cancel it, so the camera
        // still ends at the model view, unlike switching off after arrival.
        Runtime.Step(0.1f);
        menu.OnModel(false);
        Runtime.RunFor(0.4f);
        AssertPose(menu.m_DiliModelPos);
    }

    [Fact]
    public void A_route_toggle_shows_its_route_and_going_off_leaves_the_camera_where_it_is()
    {
        Open();
        stage.Toggle(SuezCannalScene.OldRouteTopic).IsOn = true;
        Runtime.RunFor(1.1f);
        Assert.True(stage.Object("旧航线").ActiveSelf);
        stage.Toggle(SuezCannalScene.OldRouteTopic).IsOn = false;
        // Waits as long as the flight to the route took, so a return flight would be noticed.
        Runtime.RunFor(1.1f);
        AssertPose(SuezCannal_MenuUi.OldRouteView);
        Assert.False(stage.Object("旧航线").ActiveSelf);
        // Fails only if the narration is playing and its panel still blocks raycasts; either one
        // having ended is enough.
        Assert.False(stage.NarrationPlaying && stage.Narration.m_AudioTextPanel!.m_CanvasGroup!.BlocksRaycasts);
    }

    [Theory]
    [InlineData("Image (0)", 2000f)]
    [InlineData("Image (1)", 520f)]
    public void A_tapped_picture_moves_to_the_centre_enlarged_and_the_others_hide_after_200_ms(string name, float size)
    {
        Open();
        var picture = (RectTransform)stage.Object(name).Transform;
        // Recorded before the tap, because closing must bring the picture back to exactly this
        // place.
        var home = picture.LocalPosition;
        Tap(name);
        // Still inside the 200 ms wait, so the other pictures are shown; the next 0.6 s covers
        // both the hiding and the enlargement.
        Runtime.RunFor(0.1f);
        Assert.True(stage.Object("Image (2)").ActiveSelf);
        Runtime.RunFor(0.6f);
        Assert.Equal(size, picture.SizeDelta.x, 1);
        Assert.Equal(Vector3.Zero, picture.LocalPosition);
        Assert.False(stage.Object("Image (2)").ActiveSelf);
        Assert.True(stage.Object(SuezCannalScene.CloseButtonName).ActiveSelf);

        Tap(SuezCannalScene.CloseButtonName);
        Runtime.RunFor(0.4f);
        Assert.Equal(SuezCannalScene.StripPictureSize, picture.SizeDelta);
        Assert.Equal(home, picture.LocalPosition);
        Assert.True(stage.Object("Image (2)").ActiveSelf);
        // With the picture closed, the strip must no longer hold a current one.
        Assert.Null(stage.Find<SuezCannal_BtnImage>().m_CurrentBtn);
    }

    [Fact]
    public void Two_pictures_tapped_within_200_ms_both_hide_and_closing_restores_only_the_second()
    {
        Open();
        var strip = stage.Find<SuezCannal_BtnImage>();
        var first = strip.m_BtnList[0].Btn!;
        var second = strip.m_BtnList[2].Btn!;
        // Invokes the click directly so that the taps lie 50 ms apart, inside the first one's
        // wait.
        first.OnClick.Invoke();
        Runtime.Step(0.05f);
        second.OnClick.Invoke();
        Runtime.RunFor(0.8f);
        // Each wait hides the pictures other than its own, so the two together hide both.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
        strip.CloseBtn();
        Runtime.RunFor(0.4f);
        Assert.True(first.GameObject.ActiveSelf && second.GameObject.ActiveSelf);
        Assert.Equal(strip.m_BtnList[2].Pos, second.Transform.LocalPosition);
        // Closing shows both again but moves back just the current picture, the second. The first
        // stays at the centre, where its own tap had sent it.
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
    }

    [Fact]
    public void Closing_the_lesson_during_the_wait_does_not_touch_the_destroyed_strip()
    {
        Open();
        var strip = stage.Find<SuezCannal_BtnImage>();
        using var log = new LogCapture();
        strip.m_BtnList[0].Btn!.OnClick.Invoke();
        // Destroys the lesson while the strip's 200 ms wait is pending. The 0.5 s that follow
        // carry the run past its end, and nothing may be logged at error level or above.
        EngineObject.Destroy(stage.Lesson);
        Runtime.RunFor(0.5f);
        Assert.DoesNotContain(log.All, e => e.Level >= Sivora.Engine.Diagnostics.LogLevel.Error);
    }
}
