/*
 * Runs the whole Malacca lesson on a simulated engine clock and checks what the user would see.
 * Each test calls Open first, then acts through toggles, simulated taps and pinches, or direct
 * calls on the managers, and lets time run before reading the camera pose, active objects,
 * narration or video state. The helpers at the top turn world points into pointer input and
 * compare camera poses. Since flights, panels and blinks take engine time, the amount of time run
 * before an assertion is part of each test.
 */
using Orvane.Malacca;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Tests.Stage;
using static Orvane.Malacca.EnumManage;

namespace Sivora.Lessons.Tests.Malacca;

/// <summary>The Malacca menu, legend, bottom views and blink, driven by toggles, taps and pinches on the engine clock.</summary>
public sealed class MalaccaFlowTests : EngineFixture
{
    /// <summary>
    /// Null until Open runs; the helpers that read the camera or the pose depend on it.
    /// </summary>
    private LessonStage stage = null!;

    private void Open()
    {
        stage = LessonStage.Open(Runtime, new MalaccaScene(), MalaccaScene.Key);
        Runtime.Step();
    }

    private float Depth => stage.Pinch.Transform.LocalPosition.z;

    /// <summary>
    /// The expected yaw is wrapped before the comparison, because a view may be written with a yaw
    /// outside the range the rig reports. One decimal of tolerance absorbs what is left of the
    /// easing.
    /// </summary>
    private void AssertPose(Vector3 expected)
    {
        Assert.Equal(CameraInteractionControl.WrapYaw(expected.x), stage.Pose.x, 1);
        Assert.Equal(expected.y, stage.Pose.y, 1);
        Assert.Equal(expected.z, stage.Pose.z, 1);
    }

    private Camera Camera => stage.Rig.m_PinchCamera.GetComponent<Camera>()!;

    /// <summary>
    /// Angle in degrees, seen from the world origin, between a place and the camera. Zero means the
    /// camera stands straight above the place, so a small value means the view faces it.
    /// </summary>
    private float AngleToCamera(Vector3 place) => Vector3.Angle(place, Camera.Transform.Position);

    /// <summary>
    /// Press and release fall in separate frames, so the input code sees a down and then an up. The
    /// place must be in view and not covered by a panel, or the tap lands on something else.
    /// </summary>
    private void TapWorld(Vector3 world)
    {
        var at = Camera.WorldToScreenPoint(world);
        var screen = new Vector2(at.x, at.y);
        Runtime.Input.MovePointer(screen);
        Runtime.Input.PressPointer(screen);
        Runtime.Step();
        Runtime.Input.ReleasePointer(screen);
        Runtime.Step();
    }

    /// <summary>
    /// Two fingers move symmetrically about the centre in four frames. Inward, the half distance
    /// goes from 120 through 102.5, 85 and 67.5 to 50, so the fingers close from 240 to 100 pixels
    /// apart; outward runs the same values backwards.
    /// </summary>
    private void Pinch(bool inward)
    {
        // Below the menu and above the bottom buttons, so no finger starts over the UI.
        Vector2 centre = new(270f, 250f), wide = new(120f, 0f), narrow = new(50f, 0f);
        var (from, to) = inward ? (wide, narrow) : (narrow, wide);
        Runtime.Input.PressFinger(1, centre - from);
        Runtime.Input.PressFinger(2, centre + from);
        Runtime.Step();
        for (int i = 1; i <= 4; i++)
        {
            var at = Vector2.Lerp(from, to, i / 4f);
            Runtime.Input.MoveFinger(1, centre - at);
            Runtime.Input.MoveFinger(2, centre + at);
            Runtime.Step();
        }
        Runtime.Input.ReleaseFinger(1, centre - to);
        Runtime.Input.ReleaseFinger(2, centre + to);
        Runtime.Step();
    }

    [Fact]
    public void The_lesson_opens_at_the_home_view_facing_the_strait()
    {
        Open();
        AssertPose(MenuCameraControl.HomeView);
        Assert.True(AngleToCamera(stage.Object("马六甲海峡 标注").Transform.Position) < 12f);
        Assert.False(stage.Object("贸易地位").ActiveInHierarchy);
    }

    /// <summary>
    /// A null means the topic has no such thing to check: 地理位置 names no object to show, and 自然特征
    /// names no narration.
    /// </summary>
    [Theory]
    [InlineData(TheMenuEnum.地理位置, null, "地理位置")]
    [InlineData(TheMenuEnum.自然特征, "自然特征", null)]
    [InlineData(TheMenuEnum.贸易地位, "贸易地位", "贸易地位")]
    [InlineData(TheMenuEnum.安全风险, "安全风险", "安全风险")]
    public void A_topic_flies_to_its_view_shows_its_objects_and_narrates_then_returns_home_keeping_the_depth(TheMenuEnum topic, string? objects, string? trigger)
    {
        Open();
        var view = MalaccaScene.TopicViews.Single(v => v.Topic == topic);
        stage.Toggle(MalaccaScene.ToggleName(topic)).IsOn = true;
        Runtime.RunFor(view.Seconds + 0.1f);
        AssertPose(view.Pose);
        Assert.Equal(view.Depth, Depth, 2);
        if (objects is not null) Assert.True(stage.Object(objects).ActiveInHierarchy);
        // With a null trigger both sides are null, so the title is compared only for topics that
        // narrate.
        Assert.Equal(trigger, trigger is null ? null : stage.NarrationTitle);
        if (trigger is not null) Assert.True(stage.NarrationPlaying);

        stage.Toggle(MalaccaScene.ToggleName(topic)).IsOn = false;
        Runtime.RunFor(view.Seconds + 0.5f);
        AssertPose(MenuCameraControl.HomeView);
        // Going home turns the camera back but leaves the zoom where the topic put it, so the
        // depth is still the topic's own.
        Assert.Equal(view.Depth, Depth, 2);
        if (objects is not null) Assert.False(stage.Object(objects).ActiveInHierarchy);
        if (trigger is not null) Assert.False(stage.NarrationPlaying);
    }

    [Fact]
    public void Every_topic_view_faces_its_place_on_the_globe()
    {
        Open();
        foreach (var (topic, label) in new[] { (TheMenuEnum.地理位置, "马六甲海峡 标注"), (TheMenuEnum.安全风险, "最窄处"), (TheMenuEnum.贸易地位, "航线 标注") })
        {
            stage.Toggle(MalaccaScene.ToggleName(topic)).IsOn = true;
            // Has to outlast each of these flights, since the angle is read straight afterwards.
            Runtime.RunFor(2f);
            Assert.True(AngleToCamera(stage.Object(label).Transform.Position) < 12f, $"{topic}: {AngleToCamera(stage.Object(label).Transform.Position)}°");
            // No frame runs between this and the next topic's switch-on, so the next flight starts
            // from the present view instead of from home.
            stage.Toggle(MalaccaScene.ToggleName(topic)).IsOn = false;
        }
    }

    [Fact]
    public void The_legend_marker_asks_for_the_location_legend_only_while_the_location_is_on()
    {
        Open();
        var legend = stage.Find<LegendManager>();
        var marker = stage.Object(MalaccaScene.LegendMarker);
        var initial = stage.Object("Initial Legend");

        // Before any menu change: the scene's name, the initial legend.
        TapWorld(marker.Transform.Position);
        Assert.True(initial.ActiveInHierarchy);
        Assert.False(legend.m_LagendObj!.ActiveInHierarchy);

        stage.Toggle(MalaccaScene.ToggleName(TheMenuEnum.地理位置)).IsOn = true;
        // Past the flight and the narration panel's 2 s expansion, which covers the globe.
        Runtime.RunFor(2.5f);
        TapWorld(marker.Transform.Position);
        Assert.True(legend.m_LagendObj.ActiveInHierarchy);
        Assert.Same(legend.LegendContent["地理位置"], legend.m_ContentImge!.Sprite);

        legend.OnClose();
        // Hidden by hand so that the later check proves the tap opened it again.
        initial.SetActive(false);
        stage.Toggle(MalaccaScene.ToggleName(TheMenuEnum.地理位置)).IsOn = false;
        // Puts the camera off the home view, so the pose check at the end holds only if it has
        // been brought back.
        stage.Rig.SetCameraPos(MenuCameraControl.HomeView + new Vector3(4f, 3f, 0f), false);
        Runtime.RunFor(1.2f);
        TapWorld(marker.Transform.Position);
        Assert.True(initial.ActiveInHierarchy);
        Assert.False(legend.m_LagendObj.ActiveInHierarchy);
        AssertPose(MenuCameraControl.HomeView);
    }

    [Fact]
    public void Only_the_first_inward_pinch_after_a_none_request_closes_the_initial_legend()
    {
        Open();
        var legend = stage.Find<LegendManager>();
        var initial = stage.Object("Initial Legend");
        // The none request arms the close. The outward pinch doesn't use it up; the first inward
        // pinch does, and leaves Spent as the legend's name.
        legend.OnLegendControl(LegendButtonClick.NoLegend);
        Pinch(inward: false);
        Assert.True(initial.ActiveInHierarchy);
        Pinch(inward: true);
        Assert.False(initial.ActiveInHierarchy);
        Assert.Equal(LegendManager.Spent, legend.m_Name);
        // Shown again by hand: if the second inward pinch still closed the legend, it would now be
        // seen to vanish.
        initial.SetActive(true);
        Pinch(inward: true);
        Assert.True(initial.ActiveInHierarchy);
    }

    /// <summary>
    /// The name asked for and the video played can differ: 贸易地位 plays the 安全风险 video.
    /// </summary>
    [Theory]
    [InlineData("地质卫星", "地质卫星")]
    [InlineData("安全风险", "安全风险")]
    [InlineData("贸易地位", "安全风险")]
    public void Video_legends_write_their_video_and_play_it(string name, string video)
    {
        Open();
        var legend = stage.Find<LegendManager>();
        // Checked first so that missing content fails with a clear message and not as a playback
        // error further on.
        Assert.True(legend.m_VideoByte.ContainsKey(video), "the lesson's video is missing");
        legend.OnLegendControl(name);
        Runtime.RunFor(0.5f);
        Assert.True(legend.m_VideoObj!.ActiveInHierarchy);
        var player = (Sivora.LessonKit.Video.SimulatedVideoPlayer)legend.m_MediaPlayer!;
        // Only the end of the path is compared, as the folder the video is written to isn't what
        // the test is about.
        Assert.EndsWith(video + ".mp4", player.OpenedPath);
        Assert.True(player.IsPlaying);
        legend.OnCloseVideo();
        Assert.False(legend.m_VideoObj.ActiveInHierarchy);
        Assert.False(legend.m_LagendObj!.ActiveInHierarchy);
    }

    [Fact]
    public void A_legend_without_a_picture_logs_and_still_opens()
    {
        Open();
        using var log = new LogCapture();
        var legend = stage.Find<LegendManager>();
        var before = legend.m_ContentImge!.Sprite;
        legend.OnLegendControl("无此图例");
        // An unknown name is reported in the log, yet the panel keeps its former picture and still
        // takes the new name.
        Assert.NotEmpty(log.Containing("无此图例"));
        Assert.Same(before, legend.m_ContentImge.Sprite);
        Assert.Equal("无此图例", legend.m_Name);
    }

    [Fact]
    public void The_bottom_views_swap_the_menu_for_the_return_button_and_return_restores_the_globe()
    {
        Open();
        var bottom = stage.Find<BottomMenuManager>();
        bottom.OnGeologicStructure();
        Assert.Equal(BottomMenuManager.GeologicTrigger, stage.NarrationTitle);
        // The geologic view keeps the globe visible. Only the natural view, opened on top of it,
        // hides the globe, and the geologic object stays active beneath.
        Assert.True(bottom.m_MainEarthObj!.ActiveInHierarchy);
        bottom.OnNaturalFeature();
        Assert.Equal(BottomMenuManager.NaturalTrigger, stage.NarrationTitle);
        Assert.True(bottom.m_GeologicStructureObj!.ActiveInHierarchy);
        Assert.True(bottom.m_NaturalFeatureObj!.ActiveInHierarchy);
        Assert.True(bottom.m_AirPressureObj!.ActiveInHierarchy);
        Assert.False(bottom.m_MainEarthObj.ActiveInHierarchy);
        Assert.True(bottom.m_ReturnObj!.ActiveInHierarchy);
        Assert.False(bottom.m_Menu!.ActiveInHierarchy);
        Assert.False(bottom.m_BottomMenuObj!.ActiveInHierarchy);

        // One return undoes both views, whichever was opened last, and ends the narration too.
        bottom.OnReturn();
        Runtime.RunFor(0.5f);
        Assert.False(bottom.m_GeologicStructureObj.ActiveInHierarchy);
        Assert.False(bottom.m_NaturalFeatureObj.ActiveInHierarchy);
        Assert.False(bottom.m_AirPressureObj.ActiveInHierarchy);
        Assert.True(bottom.m_MainEarthObj.ActiveInHierarchy);
        Assert.True(bottom.m_Menu.ActiveInHierarchy && bottom.m_BottomMenuObj.ActiveInHierarchy);
        Assert.False(bottom.m_ReturnObj.ActiveInHierarchy);
        Assert.False(stage.NarrationPlaying);
    }

    [Fact]
    public void The_blink_runs_without_end_and_stops_with_its_object()
    {
        Open();
        // Steps through the given time in 0.05 s frames and keeps the lowest and highest alpha
        // seen. Starting from min 1 and max 0 lets the first frame replace both. A span of 1.7 s
        // must hold a full swing, or the limits of 0.05 and 0.95 aren't reached.
        var image = stage.Find<FlickerManager>().GetComponent<Image>()!;
        (float Min, float Max) Sample(float seconds)
        {
            float min = 1f, max = 0f;
            for (float t = 0f; t < seconds; t += 0.05f)
            {
                Runtime.Step(0.05f);
                min = MathF.Min(min, image.Color.a);
                max = MathF.Max(max, image.Color.a);
            }
            return (min, max);
        }
        var first = Sample(1.7f);
        Assert.True(first.Min < 0.05f && first.Max > 0.95f, $"first blink {first}");
        // Twenty seconds on, the swing must be as full as at first, which a blink with a fixed
        // number of loops could fail.
        Runtime.RunFor(20f);
        var later = Sample(1.7f);
        Assert.True(later.Min < 0.05f && later.Max > 0.95f, $"later blink {later}");
        EngineObject.Destroy(image.GameObject);
        Runtime.Step();
        // Kill reports how many tweens it stopped for the image; zero shows that none outlived the
        // object. The local reference still serves as the key after the destroy.
        Assert.Equal(0, Sivora.Engine.Tweens.Tween.Kill(image));
    }

    [Fact]
    public void Destroying_the_lesson_unhooks_every_listener()
    {
        Open();
        // Fetched before the destroy, because the lesson can't be searched afterwards.
        var menu = stage.Find<TheMenuManager>();
        EngineObject.Destroy(stage.Lesson);
        Runtime.Step();
        Assert.Null(TheMenuManager.ins);
        Assert.Null(LegendManager.ins);
        // No assertion follows these calls: the test passes as long as neither the pinch nor the
        // late menu call throws once the lesson is gone.
        Pinch(inward: true);
        menu.OnTheMenu(TheMenuEnum.贸易地位, true);
        Runtime.RunFor(0.5f);
    }
}
