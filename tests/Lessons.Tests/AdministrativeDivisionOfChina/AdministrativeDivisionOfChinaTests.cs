/*
 * Runs the lesson on Chinese administrative divisions inside a headless-style test stage and
 * checks what taps, topic toggles and narration cues do to it. Each test opens its own stage
 * through Open, drives it with simulated pointer input, toggles or direct calls, then advances the
 * runtime by frames or seconds before asserting. Province, Slab and Hub look up scene objects by
 * their Chinese names, so renaming an object in the scene breaks the tests that use it. Waits are
 * chosen just past the length of the animation or timer being checked. Two narration tests are
 * skipped when their audio clips are absent.
 */
using Orvane.AdministrativeDivisionOfChina;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Audio;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.AdministrativeDivisionOfChina.AdministrativeDivisionOfChinaScene;

namespace Sivora.Lessons.Tests.AdministrativeDivisionOfChina;

public class AdministrativeDivisionOfChinaTests : EngineFixture
{
    /// <summary>
    /// One frame is stepped before the stage is handed over, so a test starts from a scene that has
    /// already been through an update.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// The click control sits on the collider object, not on the slab, so the province name needs
    /// the collider suffix before the lookup.
    /// </summary>
    private static ProvincialClickControl Province(LessonStage stage, string name) =>
        stage.Object(name + ProvincalClickEvent.ColliderSuffix).GetComponent<ProvincialClickControl>()!;

    /// <summary>
    /// Looks only below the 省区 parent, because names and slabs share the bare province name: 河南
    /// exists under more than one parent.
    /// </summary>
    private static MeshRenderer Slab(LessonStage stage, string name) => stage.Object("省区").Transform.Find(name)!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>Press and release over the province's name, as a finger would.</summary>
    private void Tap(LessonStage stage, string name)
    {
        // The name's x and z pick the spot, but its height is replaced with the slab height, so
        // the projected point falls on the slab's surface and not on text floating at another
        // level.
        var label = stage.Object("省级行政区名称").Transform.Find(name)!.Position;
        var camera = stage.Rig.m_PinchCamera.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(new Vector3(label.x, Scene.SlabHeight, label.z));
        var at = new Vector2(screen.x, screen.y);
        Runtime.Input.MovePointer(at);
        Runtime.Input.PressPointer(at);
        // Press and release each get a frame of their own, so the input is seen as down first and
        // up afterwards; the second step lets the tap take effect before the caller asserts.
        Runtime.Step();
        Runtime.Input.ReleasePointer(at);
        Runtime.Step();
    }

    private static ProvincialClickMarager Hub(LessonStage stage) => stage.Find<ProvincialClickMarager>();

    /// <summary>
    /// Slabs and colliders are counted separately, since a province with a slab but no collider
    /// would show on the map and ignore taps. The sampled labels pin the format, full name followed
    /// by the short name in brackets.
    /// </summary>
    [Fact]
    public void The_map_holds_the_34_provincial_level_divisions_with_names_short_names_and_capitals()
    {
        var stage = Open();
        Assert.Equal(34, stage.Object("省区").Transform.Children.Count);
        Assert.Equal(34, stage.Object("省区碰撞").Transform.Children.Count);
        Assert.Equal("河北(冀)", stage.Object("省级行政区名称").Transform.Find("河北")!.GameObject.GetComponent<TextMesh3D>()!.Text);
        Assert.Equal("北京(京)", stage.Object("省级行政区名称").Transform.Find("北京")!.GameObject.GetComponent<TextMesh3D>()!.Text);
        Assert.NotNull(stage.Object("省级行政中心").Transform.Find("石家庄"));
        Assert.NotNull(stage.Object("省级行政中心").Transform.Find("拉萨"));
    }

    [Fact]
    public void Tapping_a_province_twice_selects_it_then_returns_to_the_whole_map()
    {
        var stage = Open();
        var hub = Hub(stage);
        var henan = Province(stage, "河南");
        Tap(stage, "河南");
        Assert.True(henan.isup);
        // Selecting a province swaps the map-wide objects: the border stroke and one capitals
        // object go off while the other capitals object comes on.
        Assert.False(hub.MapStroke!.ActiveSelf);
        Assert.True(hub.provincialCapital!.ActiveSelf);
        Assert.False(hub.NoprovincialCapital!.ActiveSelf);
        Assert.True(henan.m_SpriteRenderer!.Enabled);
        Assert.True(henan.m_SpriteRendererFlicker!.IsFlicker);
        // The slab's renderer goes off while the province's own sprite is lit in its place; the
        // second tap must reverse both.
        Assert.False(Slab(stage, "河南").Enabled);
        // 1.6 seconds is enough for the camera move to end, after which pitch and zoom must match
        // the control's own target to two decimals.
        Runtime.RunFor(1.6f);
        var close = henan.m_CameraFocusControl!.Targetvalue;
        Assert.Equal(close.rot.y, stage.Orbit.Pitch, 2);
        Assert.Equal(close.zoom, stage.Pinch.Zoom, 2);

        Tap(stage, "河南");
        Assert.False(henan.isup);
        Assert.True(hub.MapStroke.ActiveSelf);
        Assert.False(hub.provincialCapital.ActiveSelf);
        Assert.True(hub.NoprovincialCapital.ActiveSelf);
        Assert.False(henan.m_SpriteRenderer.Enabled);
        Assert.True(Slab(stage, "河南").Enabled);
        Runtime.RunFor(1.6f);
        // The second tap sends the camera to the default pose stored in the same focus control, so
        // both directions are checked against the control and not against numbers repeated here.
        var overview = henan.m_CameraFocusControl.Defaultvalue;
        Assert.Equal(overview.rot.y, stage.Orbit.Pitch, 2);
        Assert.Equal(overview.zoom, stage.Pinch.Zoom, 2);
    }

    [Fact]
    public void A_second_tap_leaves_the_province_area_off_rather_than_lit_in_its_resting_colour()
    {
        var stage = Open();
        var henan = Province(stage, "河南");
        Tap(stage, "河南");
        Runtime.RunFor(0.5f);
        Tap(stage, "河南");
        // Kept enabled with its flicker stopped, the area would cover the province in the flicker's resting white.
        Assert.False(henan.m_SpriteRendererFlicker!.IsFlicker);
        Assert.False(henan.m_SpriteRenderer!.Enabled);
        // Runs past the three seconds after which a flicker ends by itself, so a timer left from
        // the first tap would show up here if it switched the area back on.
        Runtime.RunFor(3.5f);
        Assert.False(henan.m_SpriteRenderer.Enabled);
        Assert.False(henan.m_SpriteRendererFlicker.IsFlicker);

        // A third tap must light and flicker the area again, which shows that the second tap left
        // the control reusable.
        Tap(stage, "河南");
        Assert.True(henan.m_SpriteRenderer.Enabled);
        Assert.True(henan.m_SpriteRendererFlicker.IsFlicker);
    }

    /// <summary>
    /// Moving the selection differs from tapping the same province twice: Henan loses its selected
    /// state, sprite and flicker, yet its slab renderer stays off. After the second tap both slabs
    /// are therefore hidden, and a change that restores the first slab fails this test.
    /// </summary>
    [Fact]
    public void Tapping_another_province_moves_the_selection_and_the_first_slab_stays_hidden()
    {
        var stage = Open();
        var henan = Province(stage, "河南");
        var sichuan = Province(stage, "四川");
        Tap(stage, "河南");
        Tap(stage, "四川");
        Assert.False(henan.isup);
        Assert.False(henan.m_SpriteRenderer!.Enabled);
        Assert.False(henan.m_SpriteRendererFlicker!.IsFlicker);
        Assert.True(sichuan.isup);
        Assert.True(sichuan.m_SpriteRenderer!.Enabled);
        Assert.False(Slab(stage, "河南").Enabled);
        Assert.False(Slab(stage, "四川").Enabled);
    }

    [Fact]
    public void Reset_clears_the_selection_but_leaves_borders_hidden_and_capitals_shown()
    {
        var stage = Open();
        var hub = Hub(stage);
        Tap(stage, "湖北");
        var hubei = Province(stage, "湖北");
        // Reset is called on Xinjiang while Hubei is the selected one, so the test passes only if
        // a reset reaches the other provinces' selection. The hub objects keep the state that the
        // tap gave them.
        Province(stage, "新疆").OnReset();
        Assert.False(hubei.isup);
        Assert.False(hubei.m_SpriteRenderer!.Enabled);
        Assert.False(hub.MapStroke!.ActiveSelf);
        Assert.True(hub.provincialCapital!.ActiveSelf);
    }

    /// <summary>
    /// The three seconds count from the first start, and an interruption doesn't restart them. The
    /// flicker runs 1 s, is off for 1 s and is resumed at 2 s; it still flickers at 2.8 s and has
    /// ended by 3.2 s. A timer restarted on resuming would have run to about 5 s. Afterwards the
    /// sprite rests in colorOver.
    /// </summary>
    [Fact]
    public void A_selected_province_stops_flickering_by_itself_three_seconds_after_it_started()
    {
        var stage = Open();
        Tap(stage, "湖南");
        var flicker = Province(stage, "湖南").m_SpriteRendererFlicker!;
        Runtime.RunFor(1f);
        flicker.OnColorControl(false);
        Runtime.RunFor(1f);
        flicker.isFlicker = true;
        Runtime.RunFor(0.8f);
        Assert.True(flicker.IsFlicker);
        Runtime.RunFor(0.4f);
        Assert.False(flicker.IsFlicker);
        Assert.Equal(flicker.colorOver, flicker.GetComponent<SpriteRenderer>()!.Color);
    }

    [SkippableFact]
    public void The_three_level_narration_puts_each_level_picture_up_at_its_cue()
    {
        var stage = Open();
        // Cues are found by the clip's name, which equals the topic's trigger text. Without such a
        // clip there is nothing to play, so the test is skipped instead of failing.
        var cues = stage.Find<AudioEventManager>().audioClipsInfo.FirstOrDefault(i => i.audioClip?.Name == AdministrativeDivisionManager.Trigger);
        Skip.If(cues is null, "narration clips not made (tools/geo-content.sh narration)");
        // The descriptions must match the scene's levels in order as well as content, because they
        // are the keys used to fetch each picture below.
        Assert.Equal(Scene.Levels, cues!.audioEvents.Select(e => e.description));
        var manager = stage.Find<AdministrativeDivisionManager>();
        var picture = manager.m_SpriteRenderer[0];

        stage.Toggle(AdministrativeDivisionManager.Trigger).IsOn = true;
        Runtime.Step();
        Assert.Equal(AdministrativeDivisionManager.Trigger, stage.NarrationTitle);
        // Switching the topic on starts the narration only; the picture stays hidden until the
        // first cue.
        Assert.False(picture.GameObject.ActiveSelf);
        foreach (var cue in cues.audioEvents)
        {
            // Waits on the audio source's own clock, not on elapsed frames, to 0.05 s past the
            // cue, then steps once more so the cue has been handled. The wait gives up after 60
            // seconds.
            Assert.True(Runtime.RunUntil(() => stage.Narration.AudioSource!.Time >= cue.time + 0.05f, 60f));
            Runtime.Step();
            Assert.True(picture.GameObject.ActiveSelf);
            Assert.Same(manager.AdministrativeDivisionMaterials[cue.description], picture.Texture);
        }

        stage.Toggle(AdministrativeDivisionManager.Trigger).IsOn = false;
        Runtime.Step();
        Assert.False(picture.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The clip name passed first doesn't affect the choice: 县级 sets its picture even under another
    /// narration's title. The second call uses the right title with 村级, which has no picture, and
    /// the earlier texture must remain.
    /// </summary>
    [Fact]
    public void Cues_set_the_picture_by_description_whatever_the_clip_and_unknown_ones_change_nothing()
    {
        var stage = Open();
        var manager = stage.Find<AdministrativeDivisionManager>();
        var picture = manager.m_SpriteRenderer[0];
        manager.OnPlauAudio("另一段解说", "县级");
        Assert.True(picture.GameObject.ActiveSelf);
        Assert.Same(manager.AdministrativeDivisionMaterials["县级"], picture.Texture);
        manager.OnPlauAudio(AdministrativeDivisionManager.Trigger, "村级");
        Assert.Same(manager.AdministrativeDivisionMaterials["县级"], picture.Texture);
    }

    [Fact]
    public void Switching_the_topic_off_hides_only_the_first_picture()
    {
        var stage = Open();
        var manager = stage.Find<AdministrativeDivisionManager>();
        var second = new GameObject("Second Picture").AddComponent<SpriteRenderer>();
        second.GameObject.AddComponent<SpriteRendererFlicker>();
        // The manager's array is replaced so that it drives two pictures. The cue gives the second
        // one its texture too, but OnClick(false) deactivates only index 0, so the second stays
        // visible.
        manager.m_SpriteRenderer = [manager.m_SpriteRenderer[0], second];
        manager.OnPlauAudio(AdministrativeDivisionManager.Trigger, "乡级");
        manager.OnClick(false);
        Assert.False(manager.m_SpriteRenderer[0].GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Same(manager.AdministrativeDivisionMaterials["乡级"], second.Texture);
    }

    /// <summary>
    /// At 0.15 s the 0.3 s fade is about halfway, so alpha must lie strictly between its ends; at
    /// 0.35 s it is 0. The way back takes 0.1 s, so the same 0.15 s wait is already enough to reach
    /// 1.
    /// </summary>
    [Fact]
    public void The_overlay_fades_out_in_0_3_s_when_on_and_back_in_0_1_s_when_off()
    {
        var stage = Open();
        var overlay = stage.Object("周边遮罩").GetComponent<SpriteRenderer>()!;
        var toggle = stage.Toggle(Scene.OverlayToggleText);
        toggle.IsOn = true;
        Runtime.RunFor(0.15f);
        Assert.InRange(overlay.Color.a, 0.05f, 0.95f);
        Runtime.RunFor(0.2f);
        Assert.Equal(0f, overlay.Color.a, 3);
        toggle.IsOn = false;
        Runtime.RunFor(0.15f);
        Assert.Equal(1f, overlay.Color.a, 3);
    }

    [SkippableFact]
    public void The_short_name_narration_lights_each_example_province_as_it_is_named()
    {
        var stage = Open();
        var cues = stage.Find<AudioEventManager>().audioClipsInfo.FirstOrDefault(i => i.audioClip?.Name == Scene.CapitalsTopic);
        Skip.If(cues is null, "narration clips not made (tools/geo-content.sh narration)");
        var hebei = stage.Object("河北高亮");
        var sichuan = stage.Object("四川高亮");
        stage.Toggle(Scene.CapitalsTopic).IsOn = true;
        Assert.True(Runtime.RunUntil(() => hebei.GetComponent<SpriteRendererFlicker>()!.IsFlicker, 30f));
        Assert.True(hebei.GetComponent<SpriteRenderer>()!.Enabled);
        // Sichuan's flicker marks the moment the narration has moved on. Hebei must then have
        // stopped flickering but still be shown, so named provinces stay lit steadily while the
        // latest one flickers.
        Assert.True(Runtime.RunUntil(() => sichuan.GetComponent<SpriteRendererFlicker>()!.IsFlicker, 30f));
        Assert.True(hebei.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(hebei.GetComponent<SpriteRendererFlicker>()!.IsFlicker);
    }

    /// <summary>
    /// The toggle drives narration and border flicker together; switching it off must stop the
    /// flicker on all the border lines below 省界.
    /// </summary>
    [Fact]
    public void The_provinces_topic_narrates_and_flickers_the_borders()
    {
        var stage = Open();
        stage.Toggle(Scene.ProvincesTopic).IsOn = true;
        Runtime.Step();
        Assert.Equal(Scene.ProvincesTopic, stage.NarrationTitle);
        Assert.All(stage.Object("省界").GetComponentsInChildren<LatitudeAndLongitudeFlicker>(), f => Assert.True(f.IsFlicker));
        stage.Toggle(Scene.ProvincesTopic).IsOn = false;
        Runtime.Step();
        Assert.All(stage.Object("省界").GetComponentsInChildren<LatitudeAndLongitudeFlicker>(), f => Assert.False(f.IsFlicker));
    }
}
