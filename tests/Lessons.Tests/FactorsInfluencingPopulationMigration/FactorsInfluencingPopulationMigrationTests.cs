/*
 * Plays the population migration lesson on a simulated runtime and checks how its factor toggles,
 * hotspots, video player and narration affect one another. Switch() flips a factor and runs one
 * short step; the tests then read the objects, the camera pose and the narration title. Much of
 * the state is shared through TheMenuManagement.ins, which holds the player, the legend and the
 * last hotspot label, so a stage must be open before it is used. The final tests check the
 * catalogue name and what still works once that hub is gone.
 */
using Orvane.FactorsInfluencingPopulationMigration;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Tests.Stage;
using Factor = Orvane.FactorsInfluencingPopulationMigration.TheMenuControl.TheMenuEnum;
using Scene = Orvane.FactorsInfluencingPopulationMigration.FactorsInfluencingPopulationMigrationScene;

namespace Sivora.Lessons.Tests.FactorsInfluencingPopulationMigration;

public class FactorsInfluencingPopulationMigrationTests : EngineFixture
{
    private LessonStage Open() => LessonStage.Open(Runtime, new Scene(), Scene.Key);

    /// <summary>
    /// The step after the change lets the lesson react before the caller looks. It is only 0.02 s
    /// long, so it hardly moves the timed parts such as the overview narration.
    /// </summary>
    private void Switch(LessonStage stage, Factor factor, bool on)
    {
        stage.Toggle(factor.ToString()).IsOn = on;
        Runtime.Step(0.02f);
    }

    private static HotSpotControl Spot(LessonStage stage, string name) => stage.Object(name).GetComponent<HotSpotControl>()!;

    /// <summary>
    /// Only the expected yaw is wrapped, since the pose already reports a wrapped one.
    /// </summary>
    private static void AssertPose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(CameraInteractionControl.WrapYaw(expected.x), actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.z, actual.z, 2);
    }

    /// <summary>
    /// Looks the player up through the hub on each use, so it works only between opening the stage
    /// and destroying the hub.
    /// </summary>
    private SimulatedVideoPlayer Player => (SimulatedVideoPlayer)TheMenuManagement.ins!.MyMediaPlayer!;

    /// <summary>
    /// Writes a tiny file where the lesson looks for this factor's video and returns its path, so
    /// the test can tell exactly which file was opened.
    /// </summary>
    private string MakeVideo(Factor factor)
    {
        string path = Path.Combine(Runtime.Paths.StreamingAssetsPath, Scene.VideoFolder, factor + ".mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 0, 0, 24, 0x66, 0x74, 0x79, 0x70]);
        return path;
    }

    [Theory]
    [InlineData(Factor.自然灾害)]
    [InlineData(Factor.战争)]
    public void A_factor_with_a_video_opens_one_the_lesson_ships_and_it_plays(Factor factor)
    {
        var stage = Open();
        var events = new List<LessonVideoEvent>();
        // Subscribed before the factor is switched on, so an error raised while the video opens is
        // recorded too.
        Player.Events += (kind, _) => events.Add(kind);
        Switch(stage, factor, true);
        Runtime.RunFor(0.2f);

        // No file is created in this test, so it fails if the lesson's own video is missing.
        Assert.True(File.Exists(Player.OpenedPath), $"{factor}: no video at {Player.OpenedPath}");
        Assert.Equal(factor + ".mp4", Path.GetFileName(Player.OpenedPath));
        Assert.DoesNotContain(LessonVideoEvent.Error, events);
        Assert.True(Player.IsPlaying);
    }

    [Theory]
    [InlineData(false, "影响人口迁移的因素")]
    [InlineData(true, "气候条件")]
    public void The_overview_plays_two_seconds_in_unless_a_factor_was_chosen_first(bool chooseFirst, string expected)
    {
        var stage = Open();
        // Still before the two-second mark, so nothing may be narrated. The next second runs past
        // it, to about 2.5 s.
        Runtime.RunFor(1.5f);
        Assert.Null(stage.NarrationTitle);
        if (chooseFirst) Switch(stage, Factor.气候条件, true);
        Runtime.RunFor(1f);
        Assert.Equal(expected, stage.NarrationTitle);
        // The flag ends up true when a factor was chosen first and false when the overview played
        // by itself.
        Assert.Equal(chooseFirst, TheMenuManagement.ins!.IsDefaultDubbing);
    }

    [Theory]
    [InlineData(Factor.气候条件)]
    [InlineData(Factor.自然灾害)]
    [InlineData(Factor.经济)]
    [InlineData(Factor.战争)]
    [InlineData(Factor.其他因素)]
    public void A_factor_on_swaps_the_historical_state_for_its_own_flows_narrates_and_turns_the_camera(Factor factor)
    {
        var stage = Open();
        Switch(stage, factor, true);
        Assert.True(stage.Object(Scene.LayerName(factor)).ActiveInHierarchy);
        Assert.False(stage.Object(Scene.HistoryLayer).ActiveSelf);
        Assert.Equal(factor.ToString(), stage.NarrationTitle);
        AssertPose(Scene.Factors.Single(f => f.Factor == factor).Pose, stage.Pose);
        // Runs beyond the two-second mark to show that the delayed overview does not replace the
        // factor's narration.
        Runtime.RunFor(3f);
        Assert.Equal(factor.ToString(), stage.NarrationTitle);
    }

    [Fact]
    public void A_factor_off_restores_the_overview_at_once_hides_the_statue_legend_and_backdrop()
    {
        var stage = Open();
        Switch(stage, Factor.自然灾害, true);
        // Waits until the statue is up, so that hiding it later is a real change.
        Runtime.RunFor(Scene.FamineSeconds + 0.2f);
        Assert.True(stage.Object("大饥荒纪念铜像").ActiveInHierarchy);
        // Tapped while the factor is on, so the off path has an opened hotspot to clean up as
        // well.
        Spot(stage, "以色列").OnTap();
        Switch(stage, Factor.自然灾害, false);

        Assert.Equal("影响人口迁移的因素", stage.NarrationTitle);
        Assert.False(stage.Object("大饥荒纪念铜像").ActiveSelf);
        Assert.True(stage.Object(Scene.HistoryLayer).ActiveSelf);
        Assert.False(stage.Object(Scene.LayerName(Factor.自然灾害)).ActiveSelf);
        Assert.False(Spot(stage, "以色列").HotspotBool);
        Assert.False(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.False(TheMenuManagement.ins!.FigureLegend!.ActiveSelf);
        AssertPose(Scene.Overview, stage.Pose);
    }

    [Fact]
    public void The_famine_memorial_rises_only_when_the_famine_flow_has_crossed()
    {
        var stage = Open();
        Switch(stage, Factor.自然灾害, true);
        // Stops just short of the crossing time; the extra second then carries the run past it.
        // Together the two checks pin the moment to within about half a second on either side.
        Runtime.RunFor(Scene.FamineSeconds - 0.5f);
        Assert.False(stage.Object("大饥荒纪念铜像").ActiveSelf);
        Runtime.RunFor(1f);
        Assert.True(stage.Object("大饥荒纪念铜像").ActiveSelf);
    }

    [Theory]
    [InlineData(Factor.自然灾害, true)]
    [InlineData(Factor.战争, false)]
    public void A_video_factor_opens_its_streaming_video_on_and_off_alike(Factor factor, bool turnOff)
    {
        var stage = Open();
        string path = MakeVideo(factor);
        Switch(stage, factor, true);
        Runtime.RunFor(0.2f);
        Assert.Equal(path, Player.OpenedPath);
        Assert.True(Player.IsPlaying);
        if (!turnOff) return;
        // Stopped by hand, so if the player is running afterwards, switching the factor off must
        // have started it again.
        Player.Stop();
        Switch(stage, factor, false);
        Runtime.RunFor(0.2f);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void Switching_a_legend_factor_off_shows_and_hides_the_legend_in_one_step()
    {
        var stage = Open();
        Switch(stage, Factor.经济, true);
        Assert.True(TheMenuManagement.ins!.FigureLegend!.ActiveSelf);
        Switch(stage, Factor.经济, false);
        Assert.False(TheMenuManagement.ins.FigureLegend.ActiveSelf);
    }

    [Fact]
    public void A_hotspot_opens_its_picture_and_narration_and_its_closing_tap_returns_to_other_factors()
    {
        var stage = Open();
        Switch(stage, Factor.其他因素, true);
        var israel = Spot(stage, "以色列");
        israel.OnTap();
        Runtime.Step(0.02f);

        var window = stage.Object("Picture Window");
        Assert.True(window.ActiveSelf);
        Assert.Equal("以色列", israel.hotSpotName!.Value);
        Assert.NotNull(israel.hotSpotSprite);
        // The window's image must show the hotspot's own sprite, not another picture left in the
        // shared window.
        Assert.Same(israel.hotSpotSprite, israel.HotSpotImage!.Sprite);
        Assert.Equal("以色列", stage.NarrationTitle);
        Assert.True(israel.HotspotBool);
        Assert.Same(israel.Label, TheMenuManagement.ins!.HotSpotTestPor);
        // The backdrop is one shared object that moves under the label of the tapped hotspot.
        Assert.Same(israel.Label!.Transform, stage.Backdrops.m_SR!.Transform.Parent);

        // A second tap on an open hotspot closes it: the flag and backdrop go and the factor's
        // narration returns, but the picture window and the hub's stored label stay as they were.
        israel.OnTap();
        Runtime.Step(0.02f);
        Assert.False(israel.HotspotBool);
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.Equal("其他因素", stage.NarrationTitle);
        Assert.True(window.ActiveSelf);
        Assert.Same(israel.Label, TheMenuManagement.ins.HotSpotTestPor);
    }

    [Fact]
    public void Pakistan_narrates_with_its_backdrop_but_opens_no_picture()
    {
        var stage = Open();
        Switch(stage, Factor.其他因素, true);
        Spot(stage, "巴基斯坦").OnTap();
        Runtime.Step(0.02f);
        Assert.Equal("巴基斯坦", stage.NarrationTitle);
        // The backdrop proves that the tap was accepted, so the closed window is this hotspot's
        // own behaviour and not a lost tap.
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        Assert.False(stage.Object("Picture Window").ActiveSelf);
    }

    [Fact]
    public void Opening_a_second_hotspot_moves_the_flags_and_backdrop_and_leaves_the_first_window_up()
    {
        var stage = Open();
        Switch(stage, Factor.其他因素, true);
        var china = Spot(stage, "中国");
        var brazil = Spot(stage, "巴西");
        china.OnTap();
        // Tapped without closing the first one. Opening a hotspot clears the other's flag and
        // takes the backdrop over.
        brazil.OnTap();
        Runtime.Step(0.02f);
        Assert.False(china.HotspotBool);
        Assert.True(brazil.HotspotBool);
        Assert.Same(brazil.Label!.Transform, stage.Backdrops.m_SR!.Transform.Parent);
        Assert.True(stage.Object("Picture Window").ActiveSelf);
        // Its flag was cleared by the other tap, so this tap opens it again; with the flag still
        // set it would have closed and narrated the factor.
        china.OnTap();
        Assert.Equal("中国", stage.NarrationTitle);
        Assert.True(china.HotspotBool);
    }

    [Fact]
    public void A_tap_over_the_menu_does_not_reach_a_hotspot_and_a_screen_tap_on_one_opens_it()
    {
        var stage = Open();
        Switch(stage, Factor.其他因素, true);
        var china = Spot(stage, "中国");
        var corners = ((RectTransform)stage.Object(Factor.经济.ToString()).Transform).GetWorldCorners();
        // Two opposite corners average to the centre of the toggle, a point surely over the menu.
        var overMenu = (corners[0] + corners[2]) * 0.5f;
        Runtime.Input.MovePointer(new Vector2(overMenu.x, overMenu.y));
        Runtime.Step(0.02f);
        // Calls the handler directly, so the refusal must come from its own check of the pointer
        // position.
        china.OnTap();
        Assert.False(china.HotspotBool);

        stage.Rig.SetCameraPos(new Vector3(-108f, 30f, 30f), false);
        // Gives the camera time to settle before the hotspot's position is turned into screen
        // coordinates; a point worked out earlier could miss it.
        Runtime.RunFor(1f);
        var screen = Sivora.Engine.Rendering.Camera.Main!.WorldToScreenPoint(china.Transform.Position);
        // Press and release at the same point in separate steps, so the input system sees a tap
        // and not a drag.
        Runtime.Input.PressPointer(new Vector2(screen.x, screen.y));
        Runtime.Step(0.02f);
        Runtime.Input.ReleasePointer(new Vector2(screen.x, screen.y));
        Runtime.Step(0.02f);
        Assert.True(china.HotspotBool);
        Assert.True(stage.Object("Picture Window").ActiveSelf);
    }

    [Fact]
    public void The_prefab_is_registered_under_the_catalogue_s_load_name()
    {
        string catalogue = Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv");
        // Column 0 holds the lesson's title and column 1 its load name. Single fails if the title
        // is missing or listed twice.
        var row = File.ReadLines(catalogue).Select(l => l.Split(',')).Single(c => c[0] == "影响人口迁移的因素");
        var keys = typeof(Scene).GetCustomAttributes(typeof(Sivora.Platform.LessonAssembly.LessonPrefabAttribute), false)
            .Cast<Sivora.Platform.LessonAssembly.LessonPrefabAttribute>().Select(a => a.Key);
        // Compares whole lists, so a second prefab key on the scene would fail as well as a wrong
        // one.
        Assert.Equal([row[1]], keys);
    }

    [Fact]
    public void Without_a_hub_a_factor_still_swaps_its_objects_and_narrates_and_logs_once()
    {
        var stage = Open();
        using var log = new LogCapture();
        EngineObject.Destroy(TheMenuManagement.ins!);
        // Lets the destruction take effect before a factor is switched.
        Runtime.Step(0.02f);
        Switch(stage, Factor.战争, true);
        Switch(stage, Factor.经济, true);
        Assert.True(stage.Object(Scene.LayerName(Factor.经济)).ActiveSelf);
        Assert.Equal("经济", stage.NarrationTitle);
        // Several toggles run without the hub, yet the message may appear only once and must not
        // flood the log.
        Assert.Single(log.Containing("no TheMenuManagement"));
    }
}
