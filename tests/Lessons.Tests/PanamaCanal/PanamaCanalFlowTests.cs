/*
 * Plays the lesson through its menus, video panel, hotspots and pinch gesture, and checks camera
 * pose, visible objects, narration and player state. A test calls Open first, which fills the
 * lesson field the helpers read, then lets engine time pass before it looks at anything that moves
 * or scales. Several checks rest on order: the off path of the old item has to finish its work
 * before the on path of the new one, or it would silence or close what was just opened.
 */
using Orvane.PanamaCanal;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Video;
using static Orvane.PanamaCanal.EnumManage;

namespace Sivora.Lessons.Tests.PanamaCanal;

/// <summary>The Panama main menu, the model's bottom menu, the video panel and the hotspots, on the engine clock.</summary>
public sealed class PanamaCanalFlowTests : EngineFixture
{
    private PanamaStage lesson = null!;

    private void Open() => lesson = PanamaStage.Open(Runtime);

    private string? Narrating => lesson.Stage.NarrationPlaying ? lesson.Stage.NarrationTitle : null;

    private VideoManager Video => lesson.Stage.Find<VideoManager>();

    /// <summary>
    /// Only x is wrapped, so a view written outside the wrapped range can still match the rig; y
    /// and z are compared as written. The precision of 1 rounds both sides to one decimal: 12.26
    /// and 12.34 both become 12.3 and match.
    /// </summary>
    private void AssertPose(Vector3 expected)
    {
        Assert.Equal(CameraInteractionControl.WrapYaw(expected.x), lesson.Stage.Pose.x, 1);
        Assert.Equal(expected.y, lesson.Stage.Pose.y, 1);
        Assert.Equal(expected.z, lesson.Stage.Pose.z, 1);
    }

    [Fact]
    public void The_lesson_opens_facing_the_canal_on_the_globe()
    {
        Open();
        AssertPose(PanamaCanalScene.HomeView);
        var canal = lesson.Stage.Object("巴拿马运河 标注").Transform.Position;
        // Both positions are taken as directions from the world origin, so a small angle means the
        // label lies on the camera's side of the globe, near the middle of the view.
        Assert.True(Vector3.Angle(canal, lesson.Camera.Transform.Position) < 12f);
    }

    /// <summary>
    /// A null trigger demands silence after the switch, while a null hidden object only leaves out
    /// the last check.
    /// </summary>
    [Theory]
    [InlineData(TheMenuEnum.地理位置, "地理位置", "Earth", null)]
    [InlineData(TheMenuEnum.地理模型, null, "运河模型", "Earth")]
    [InlineData(TheMenuEnum.巴拿马地峡, "巴拿马地峡", "地峡模型", "Earth")]
    [InlineData(TheMenuEnum.历史与贸易, null, "History And Trade Menu", null)]
    public void A_main_menu_item_moves_the_camera_shows_its_objects_and_narrates(TheMenuEnum item, string? trigger, string shown, string? hidden)
    {
        Open();
        lesson.Switch(item, true);
        Runtime.RunFor(0.4f);
        AssertPose(PanamaCanalScene.MenuViews[item]);
        Assert.Equal(trigger, Narrating);
        Assert.True(lesson.Shown(shown));
        if (hidden is not null) Assert.False(lesson.Shown(hidden));
    }

    [Fact]
    public void Switching_the_location_off_stops_narration_but_keeps_the_globe_and_the_models_bring_it_back()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理位置, true);
        lesson.Switch(TheMenuEnum.地理位置, false);
        Assert.Null(Narrating);
        Assert.True(lesson.Shown("Earth"));
        // Each model is switched off before the next goes on, so each off path has to bring the
        // globe back by itself.
        foreach (var item in new[] { TheMenuEnum.地理模型, TheMenuEnum.巴拿马地峡 })
        {
            lesson.Switch(item, true);
            Assert.False(lesson.Shown("Earth"));
            lesson.Switch(item, false);
            Assert.True(lesson.Shown("Earth"));
        }
        Assert.False(lesson.Shown("运河模型") || lesson.Shown("地峡模型") || lesson.Shown("Model Menu"));
    }

    [Fact]
    public void The_overview_opens_its_model_and_legend_and_the_close_button_closes_only_the_legend()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理模型, true);
        lesson.Switch(GeographicModelBottomMenuEnum.概述, true);
        Runtime.RunFor(0.4f);
        var legend = lesson.Stage.Object("概述图例").Transform;
        Assert.True(lesson.Shown("概述模型"));
        // The legend opens and closes by its scale, 1 for open and 0 for closed, so the scale is
        // read instead of the active flag.
        Assert.Equal(1f, legend.LocalScale.x, 3);
        Assert.Equal("概述", Narrating);

        // The close button works on the legend alone: toggle, model and narration stay on until
        // the menu item itself is switched off below.
        lesson.Stage.Find<OverviewEvent>().m_CloseBnt!.OnClick.Invoke();
        Runtime.RunFor(0.4f);
        Assert.Equal(0f, legend.LocalScale.x, 3);
        Assert.True(lesson.Shown("概述模型") && lesson.Toggle(GeographicModelBottomMenuEnum.概述).IsOn);
        Assert.Equal("概述", Narrating);

        lesson.Switch(GeographicModelBottomMenuEnum.概述, false);
        Assert.False(lesson.Shown("概述模型"));
        Assert.Null(Narrating);
    }

    [Fact]
    public void Moving_from_one_lock_video_to_the_other_closes_the_first_then_opens_the_second()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理模型, true);
        lesson.Switch(GeographicModelBottomMenuEnum.船闸原理, true);
        Runtime.RunFor(0.5f);
        var player = (SimulatedVideoPlayer)Video.m_MediaPlayer!;
        // The exact title settles which video is open, because 船闸原理.mp4 is also the ending of the
        // other video's file name.
        Assert.Equal("船闸原理", Video.m_Title!.Value);
        Assert.EndsWith("船闸原理.mp4", player.OpenedPath);
        Assert.True(player.IsPlaying);
        Assert.True(Video.m_IsClick);
        Assert.False(Video.m_LodinguiObj!.ActiveInHierarchy);

        // The same player object serves both videos. Had the first one's closing run last, the
        // player would be stopped, the narration silent and the panel scaled to 0, so the checks
        // below prove the order.
        lesson.Switch(GeographicModelBottomMenuEnum.巴拿马船闸原理, true);
        Runtime.RunFor(0.5f);
        Assert.False(lesson.Toggle(GeographicModelBottomMenuEnum.船闸原理).IsOn);
        Assert.Equal("巴拿马船闸原理", Video.m_Title.Value);
        Assert.EndsWith("巴拿马船闸原理.mp4", player.OpenedPath);
        Assert.True(player.IsPlaying);
        Assert.Equal("巴拿马船闸原理", Narrating);
        Assert.Equal(1f, Video.m_VideoUIRec!.LocalScale.x, 3);
    }

    [Fact]
    public void A_main_menu_change_closes_the_legend_and_the_video_and_switches_the_model_items_off()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理模型, true);
        lesson.Switch(GeographicModelBottomMenuEnum.船闸原理, true);
        Runtime.RunFor(0.5f);
        lesson.Switch(TheMenuEnum.巴拿马地峡, true);
        Runtime.RunFor(0.5f);
        Assert.False(lesson.Toggle(GeographicModelBottomMenuEnum.船闸原理).IsOn);
        Assert.Equal(0f, Video.m_VideoUIRec!.LocalScale.x, 3);
        Assert.False(Video.m_MediaPlayer!.IsPlaying);
        Assert.Equal(0f, lesson.Stage.Object("概述图例").Transform.LocalScale.x, 3);
        // The off path ran first; the new item's narration keeps playing.
        Assert.Equal("巴拿马地峡", Narrating);
    }

    [Fact]
    public void The_pause_state_carries_over_to_the_next_video()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理模型, true);
        lesson.Switch(GeographicModelBottomMenuEnum.船闸原理, true);
        Runtime.RunFor(0.5f);
        // The first call pauses: m_IsVideo turns true and the button takes the m_Play sprite. The
        // next video starts by itself but leaves that sprite in place, so the second call only
        // brings the button back to m_Stop while the player keeps running.
        Video.OnStopPlaying();
        Assert.True(Video.m_IsVideo);
        Assert.Same(Video.m_Play, Video.m_StopPlayingImage!.Sprite);
        Assert.False(Video.m_MediaPlayer!.IsPlaying);
        lesson.Switch(GeographicModelBottomMenuEnum.巴拿马船闸原理, true);
        Runtime.RunFor(0.5f);
        Assert.True(Video.m_MediaPlayer.IsPlaying);
        Assert.Same(Video.m_Play, Video.m_StopPlayingImage.Sprite);
        Video.OnStopPlaying();
        Assert.Same(Video.m_Stop, Video.m_StopPlayingImage.Sprite);
        Assert.True(Video.m_MediaPlayer.IsPlaying);
    }

    [Fact]
    public void The_play_button_follows_the_pointer_only_after_the_first_frame()
    {
        Open();
        var button = Video.m_StopPlayingImage!.GameObject;
        // Before a video has run, a pointer leaving the panel must not hide the button; the same
        // call hides it once the video has played for half a second.
        Video.OnPointerControl(false);
        Assert.True(button.ActiveInHierarchy);
        lesson.Switch(TheMenuEnum.地理模型, true);
        lesson.Switch(GeographicModelBottomMenuEnum.船闸原理, true);
        Runtime.RunFor(0.5f);
        Video.OnPointerControl(false);
        Assert.False(button.ActiveInHierarchy);
        Video.OnPointerControl(true);
        Assert.True(button.ActiveInHierarchy);
    }

    [Fact]
    public void A_video_without_its_bytes_opens_the_panel_and_logs()
    {
        Open();
        // The capture has to be in place before the call, or the message would be missed.
        using var log = new LogCapture();
        Video.OnVideoControl("无此视频", null, "无此视频", true);
        Runtime.RunFor(0.4f);
        Assert.Equal(1f, Video.m_VideoUIRec!.LocalScale.x, 3);
        Assert.NotEmpty(log.Containing("无此视频"));
    }

    [Fact]
    public void Hotspots_move_the_camera_and_open_pictures_that_one_inward_pinch_closes()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理模型, true);
        Runtime.RunFor(0.5f);
        var pictures = new List<GameObject>();
        foreach (var (name, _, pose, _, _) in PanamaCanalScene.Hotspots.Take(2))
        {
            // Going back to the model view puts the next hotspot where TapWorld can project it to
            // the screen, and makes the pose checked afterwards the result of this tap.
            lesson.Stage.Rig.SetCameraPos(PanamaCanalScene.MenuViews[TheMenuEnum.地理模型], false);
            Runtime.RunFor(0.4f);
            lesson.TapWorld(lesson.Stage.Object(name + " 热点").Transform.Position);
            Runtime.RunFor(0.4f);
            AssertPose(pose);
            pictures.Add(lesson.Stage.Object(name + " 图片"));
        }
        Assert.All(pictures, p => Assert.True(p.ActiveInHierarchy));
        // The outward pinch is the counter-check: both pictures must survive it, so the closing
        // below is due to the direction and not to the touch itself.
        lesson.Pinch(inward: false);
        Assert.All(pictures, p => Assert.True(p.ActiveInHierarchy));
        lesson.Pinch(inward: true);
        Assert.All(pictures, p => Assert.False(p.ActiveInHierarchy));
    }

    [Fact]
    public void Destroying_the_lesson_unhooks_the_pinch_and_the_player()
    {
        Open();
        lesson.Switch(TheMenuEnum.地理模型, true);
        var hub = lesson.Stage.Find<TheMenuManager>();
        // The hub is fetched before the destruction so that it can still be called afterwards. The
        // step lets the destruction take effect before the static instances are read.
        EngineObject.Destroy(lesson.Stage.Lesson);
        Runtime.Step();
        Assert.Null(TheMenuManager.ins);
        Assert.Null(VideoManager.ins);
        Assert.Null(MenuAudioControl.ins);
        // No assertion follows: the test passes when neither the pinch nor a late menu call on the
        // destroyed hub throws.
        lesson.Pinch(inward: true);
        hub.OnMenu(TheMenuEnum.地理位置, true);
        Runtime.RunFor(0.5f);
    }
}
