/*
 * Plays the international migration lesson on a test stage and checks what its period toggles and
 * flow hotspots do to the globe, arrows, legends, narration, camera and video. Tests open the
 * stage, switch a period on, fetch a hotspot by position and press it, then move simulated time
 * forward to reach the delayed effects. Hotspots come from the static ControlMenuToggle.ins, so
 * the stage must be open before one is looked up. Expected moments count the 0.02 s step that the
 * helpers run after each action. The last test leaves the stage aside and compares the scene's
 * registered key with the catalogue file.
 */
using Orvane.InternationalMigration;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.InternationalMigration;

public class InternationalMigrationTests : EngineFixture
{
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new InternationalMigrationScene(), InternationalMigrationScene.Key);
        Runtime.Step(0.02f);
        return stage;
    }

    /// <summary>
    /// Sets the toggle as the menu would, then runs one step so that asserts made straight
    /// afterwards see the result.
    /// </summary>
    private void Period(LessonStage stage, string name, bool on)
    {
        stage.Toggle(name).IsOn = on;
        Runtime.Step(0.02f);
    }

    /// <summary>
    /// One list serves both periods: the tests use positions 0 and 1 with the early period, and 4,
    /// 6, 7, 8 and 10 with the postwar one.
    /// </summary>
    private static HotControl Hot(int position) => ControlMenuToggle.ins!.m_HotControl[position];

    /// <summary>
    /// Calls the handler directly, so neither the camera nor pointer input has to be right; only
    /// the screen press test goes through real input.
    /// </summary>
    private void Press(HotControl hot)
    {
        hot.OnPress();
        Runtime.Step(0.02f);
    }

    private static Material Earth => ControlMenuToggle.ins!.BaseEarth!.SharedMaterial!;

    private static List<Material> Arrows(HotControl hot) => FlowMaterials.Of(hot.m_HotArrows);

    private static ArrowSpritesSwitch Legend(HotControl hot, int i) => hot.ArrowInTheIllustration[i].GetComponent<ArrowSpritesSwitch>()!;

    /// <summary>
    /// A legend arrow counts as marked when its sprite shows the very texture object held at the
    /// same index in ArrowSpritesPitch. Comparing references means that a copy with equal pixels
    /// would not count.
    /// </summary>
    private static bool Selected(ArrowSpritesSwitch legend, int flow) => ReferenceEquals(legend.ArrowSprites[flow].Texture, legend.ArrowSpritesPitch[flow]);

    /// <summary>
    /// Pairs each flow with its period because the test must switch that period on before it looks
    /// the flow up. One row per flow also makes a failure name the flow concerned.
    /// </summary>
    public static TheoryData<string, string> FlowVideos()
    {
        var data = new TheoryData<string, string>();
        foreach (var flow in InternationalMigrationScene.EarlyFlows) data.Add(ToggleManage.EarlyPeriod, flow.Name);
        foreach (var flow in InternationalMigrationScene.PostwarFlows) data.Add(ToggleManage.PostwarPeriod, flow.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(FlowVideos))]
    public void Every_flow_opens_a_video_the_lesson_ships_and_it_plays(string period, string flow)
    {
        var stage = Open();
        Period(stage, period, true);
        // Single throws when the name is absent or used twice, so a renamed or duplicated hotspot
        // fails here rather than at the video.
        var hot = ControlMenuToggle.ins!.m_HotControl.Single(h => h.GameObject.Name == flow);
        // The two refugee routes are revealed by flow 4; show them as that reveal would.
        hot.GameObject.SetActive(true);
        var player = (SimulatedVideoPlayer)hot.m_MediaPlayer!;
        var events = new List<LessonVideoEvent>();
        // Subscribed before the press, so an error raised while the video opens is recorded too.
        player.Events += (kind, _) => events.Add(kind);
        Press(hot);
        // Runs past the half-second delay before the video opens, with time left for playback to
        // begin.
        Runtime.RunFor(0.8f);

        // File.Exists returns false for null, so a video that was never opened fails with this
        // message instead of an exception.
        Assert.True(File.Exists(player.OpenedPath), $"{flow}: no video at {player.OpenedPath}");
        Assert.Equal(flow + ".mp4", Path.GetFileName(player.OpenedPath));
        Assert.DoesNotContain(LessonVideoEvent.Error, events);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData(ToggleManage.EarlyPeriod, 4)]
    [InlineData(ToggleManage.PostwarPeriod, 7)]
    public void Switching_a_period_on_shows_its_arrows_legends_and_hotspots_and_narrates_its_name(string period, int flows)
    {
        var stage = Open();
        Period(stage, period, true);
        var manage = stage.Object(period).GetComponent<ToggleManage>()!;
        Assert.All(manage.m_ArrowsControl, o => Assert.True(o.ActiveSelf));
        Assert.All(manage.m_Legend, o => Assert.True(o.ActiveSelf));
        Assert.Equal(Color.White, manage.m_typeface!.Color);
        Assert.Equal(Color.White, manage.m_Arrows!.Color);
        // The material count must equal the number of flows in the period, 4 early and 7 postwar;
        // adding a flow means changing the inline data.
        Assert.Equal(flows, FlowMaterials.Of(manage.m_ArrowMaterial).Count);
        Assert.Equal(period, stage.NarrationTitle);
    }

    [Fact]
    public void Switching_a_period_off_restores_the_globe_hides_the_backdrop_clears_every_flag_and_ends_the_narration()
    {
        var stage = Open();
        Period(stage, ToggleManage.EarlyPeriod, true);
        var hot = Hot(0);
        Press(hot);
        // The flow is still open here, so switching the period off has to undo the flow's changes
        // as well as its own.
        Period(stage, ToggleManage.EarlyPeriod, false);
        Runtime.RunFor(0.5f);

        var manage = stage.Object(ToggleManage.EarlyPeriod).GetComponent<ToggleManage>()!;
        // Conversion to Color32 gives byte channels, which can be compared exactly without a
        // floating-point tolerance.
        Color32 sign = manage.m_Arrows!.Color;
        Assert.Equal((96, 231, 161, 255), (sign.r, sign.g, sign.b, sign.a));
        Assert.Equal(Color.Black, manage.m_typeface!.Color);
        Assert.False(stage.Object("earth_base").ActiveSelf);
        Assert.Equal(Color.White, Earth.GetColor(Material.EmissionColorProperty));
        Assert.Equal(1f, Earth.Color.a, 3);
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.All(ControlMenuToggle.ins!.m_HotControl, h => Assert.False(h.ArrowBool));
        Assert.False(stage.NarrationPlaying);
        // Legend arrow 0 was marked by the press on hotspot 0, so this shows that the mark is
        // removed again.
        Assert.False(Selected(Legend(hot, 0), 0));
    }

    [Fact]
    public void Opening_a_flow_dims_the_globe_fades_the_arrows_narrates_turns_the_camera_marks_the_legend_and_plays_its_video_half_a_second_later()
    {
        var stage = Open();
        Period(stage, ToggleManage.PostwarPeriod, true);
        var hot = Hot(4);
        Press(hot);

        Assert.True(hot.ArrowBool);
        Assert.True(stage.Object("earth_base").ActiveSelf);
        Assert.Equal(HotControl.DimmedEmission, Earth.GetColor(Material.EmissionColorProperty));
        Assert.Equal("拉丁美洲移民北美洲", stage.NarrationTitle);
        // The preset yaw may lie outside the range the pose is reported in, so it is wrapped
        // before the comparison.
        Assert.Equal(CameraInteractionControl.WrapYaw(hot.CameraVec3.x), stage.Pose.x, 2);
        Assert.Equal(hot.CameraVec3.z, stage.Pose.z, 2);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.True(Selected(Legend(hot, 0), 0) && Selected(Legend(hot, 1), 0));
        // Marking is limited to the flow's own arrow; its neighbour in the same legend must stay
        // plain.
        Assert.False(Selected(Legend(hot, 0), 1));
        var player = (SimulatedVideoPlayer)hot.m_MediaPlayer!;
        // This brings the time since the press to 0.32 s: the globe has already reached its dimmed
        // alpha, but the video must not have opened.
        Runtime.RunFor(0.3f);
        Assert.Null(player.OpenedPath);
        Assert.Equal(HotControl.DimmedAlpha, Earth.Color.a, 3);
        // Now 0.72 s after the press, beyond the half-second delay, so the path must be set.
        Runtime.RunFor(0.4f);
        Assert.Equal(LessonFiles.Locate(hot.m_ArrowsPath), player.OpenedPath);
        // At 1.22 s the arrows must have faded out completely, while the video goes on playing.
        Runtime.RunFor(0.5f);
        Assert.All(Arrows(hot), m => Assert.Equal(0f, m.Color.a, 3));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Closing_a_flow_before_its_video_starts_still_starts_it_and_closing_restores_arrows_and_globe()
    {
        var stage = Open();
        Period(stage, ToggleManage.EarlyPeriod, true);
        var hot = Hot(1);
        var player = (SimulatedVideoPlayer)hot.m_MediaPlayer!;
        Press(hot);
        // The second press comes only 0.02 s after the first, while the video is still waiting to
        // start. Closing resets the flow but does not cancel that wait, so the path is still
        // opened.
        Press(hot);
        Assert.False(hot.ArrowBool);
        Runtime.RunFor(1.2f);
        Assert.Equal(LessonFiles.Locate(hot.m_ArrowsPath), player.OpenedPath);
        Assert.All(Arrows(hot), m => Assert.Equal(1f, m.Color.a, 3));
        Assert.Equal(Color.White, Earth.GetColor(Material.EmissionColorProperty));
        Assert.Equal(1f, Earth.Color.a, 3);
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.False(Selected(Legend(hot, 0), 1));
        Assert.False(stage.NarrationPlaying);
    }

    [Fact]
    public void The_refugee_flow_reveals_its_two_routes_after_four_seconds_even_when_closed_meanwhile()
    {
        var stage = Open();
        Period(stage, ToggleManage.PostwarPeriod, true);
        var refugees = Hot(10);
        // Guards the test's own premise: the four-second reveal belongs to this flow number, so a
        // reordered list fails here first.
        Assert.Equal(HotControl.RevealingFlow, refugees.m_ArrowsInt);
        Press(refugees);
        // 3.82 s after the press the routes must still be hidden. Closing adds 0.02 s and the next
        // run 0.3 s, which makes 4.14 s and passes the four-second mark with the flow already
        // closed.
        Runtime.RunFor(3.8f);
        Assert.False(Hot(6).GameObject.ActiveSelf);
        Press(refugees);
        Runtime.RunFor(0.3f);
        Assert.True(Hot(6).GameObject.ActiveSelf);
        Assert.True(Hot(7).GameObject.ActiveSelf);
        Assert.Equal("经地中海进入欧洲的难民", Hot(6).GameObject.Name);
    }

    // Ends with the camera's completion wait still pending: the run must finish all the same.
    [Fact]
    public void The_revealed_routes_neither_hide_themselves_nor_touch_the_legends_and_another_flow_hides_them()
    {
        var stage = Open();
        Period(stage, ToggleManage.PostwarPeriod, true);
        Press(Hot(10));
        Runtime.RunFor(4.1f);
        Press(Hot(6));
        Assert.True(Hot(6).GameObject.ActiveSelf && Hot(7).GameObject.ActiveSelf);
        // The legend index is not the list position: hotspot 6 marks arrow 4, hotspot 8 marks
        // arrow 2 and hotspot 4 marks arrow 0.
        Assert.True(Selected(Legend(Hot(6), 0), 4));
        Assert.False(Selected(Legend(Hot(6), 0), 5));
        Assert.False(Hot(10).ArrowBool);
        Assert.Equal("经地中海进入欧洲的难民", stage.NarrationTitle);

        // Hotspot 8 is not one of the revealed routes, so opening it must hide both of them and
        // close the one that was open.
        Press(Hot(8));
        Assert.False(Hot(6).GameObject.ActiveSelf || Hot(7).GameObject.ActiveSelf);
        Assert.False(Hot(6).ArrowBool);
        Assert.True(Hot(8).ArrowBool);
        Assert.True(Selected(Legend(Hot(8), 0), 2) && !Selected(Legend(Hot(8), 0), 4));
    }

    [Fact]
    public void A_flow_named_for_political_migration_marks_legend_arrows_0_and_1()
    {
        var stage = Open();
        Period(stage, ToggleManage.PostwarPeriod, true);
        var hot = Hot(4);
        // The special case is chosen by the object's name, so renaming an ordinary flow is enough
        // to trigger it.
        hot.GameObject.Name = ArrowSpritesSwitch.PoliticalFlow;
        // The legend step of opening a flow, without narrating a trigger the lesson's text lacks.
        hot.OnArrowRecover(hot.m_ArrowsInt);
        // Under its usual name this flow marks only arrow 0; the political name adds arrow 1 in
        // both legends.
        Assert.True(Selected(Legend(hot, 0), 0) && Selected(Legend(hot, 0), 1) && Selected(Legend(hot, 1), 1));
        Assert.NotNull(stage);
    }

    [Fact]
    public void A_flow_number_beyond_the_arrows_fades_them_but_narrates_nothing_and_plays_nothing()
    {
        var stage = Open();
        Period(stage, ToggleManage.EarlyPeriod, true);
        var hot = Hot(0);
        // The early period has four flows, so 9 lies past the last arrow. The press must still
        // fade the arrows and set the open flag, but skip the narration and the video.
        hot.m_ArrowsInt = 9;
        var player = (SimulatedVideoPlayer)hot.m_MediaPlayer!;
        Runtime.RunFor(0.5f);
        Press(hot);
        Runtime.RunFor(1.2f);
        Assert.All(Arrows(hot), m => Assert.Equal(0f, m.Color.a, 3));
        Assert.Null(player.OpenedPath);
        // The title is still the one set by switching the period on, which shows that the press
        // did not replace it.
        Assert.Equal(ToggleManage.EarlyPeriod, stage.NarrationTitle);
        Assert.True(hot.ArrowBool);
    }

    [Fact]
    public void A_press_on_the_screen_over_a_flow_hotspot_opens_it()
    {
        var stage = Open();
        Period(stage, ToggleManage.EarlyPeriod, true);
        var hot = Hot(0);
        // The globe is turned to the hotspot's own preset and given a second to settle before
        // projecting; a screen point taken earlier would no longer lie over the hotspot.
        stage.Rig.SetCameraPos(hot.CameraVec3, false);
        Runtime.RunFor(1f);
        var screen = Camera.Main!.WorldToScreenPoint(hot.Transform.Position);
        Runtime.Input.PressPointer(new Vector2(screen.x, screen.y));
        // Press and release fall in separate steps, so the input code sees the pointer down in one
        // frame and up in the next.
        Runtime.Step(0.02f);
        Runtime.Input.ReleasePointer(new Vector2(screen.x, screen.y));
        Runtime.Step(0.02f);
        Assert.True(hot.ArrowBool);
        Assert.Equal(hot.GameObject.Name, stage.NarrationTitle);
    }

    [Fact]
    public void The_prefab_is_registered_under_the_catalogue_s_load_name()
    {
        string catalogue = Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv");
        // The first column is matched against the lesson name and the second holds the load name.
        // Single insists on exactly one such row.
        var row = File.ReadLines(catalogue).Select(l => l.Split(',')).Single(c => c[0] == "国际人口迁移");
        var keys = typeof(InternationalMigrationScene).GetCustomAttributes(typeof(Sivora.Platform.LessonAssembly.LessonPrefabAttribute), false)
            .Cast<Sivora.Platform.LessonAssembly.LessonPrefabAttribute>().Select(a => a.Key);
        // Compares whole sequences, so a second prefab attribute on the scene would fail as surely
        // as a wrong key.
        Assert.Equal([row[1]], keys);
    }
}
