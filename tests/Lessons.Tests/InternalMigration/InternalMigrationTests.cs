/*
 * Runs the internal-migration lesson with a simulated video player and checks its six era buttons.
 * A click moves the camera first and chooses the era about half a second later; that choice sets
 * the narration, video, arrows, map overlays and legend. Buttons 0 to 3 loop one era, button 4
 * returns to the map, and button 5 plays the eras in turn, advancing as each video ends. Bar and
 * Player are read through a static instance that exists only while the lesson does, so a lesson
 * must be opened before they are used.
 */
using Orvane.InternationalMigration;
using Orvane.InternalMigration;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.InternalMigration.InternalMigrationScene;

namespace Sivora.Lessons.Tests.InternalMigration;

public class InternalMigrationTests : EngineFixture
{
    /// <summary>
    /// Short enough for a video to end or loop within a test, yet longer than the waits that expect
    /// it to be still playing.
    /// </summary>
    private const float VideoSeconds = 1f;

    /// <summary>The lesson with one-second stand-ins for its era videos in the streaming assets, found before the shipped ones.</summary>
    private LessonStage Open()
    {
        // The lesson has to be open before the player's duration can be set, because Player is
        // reached through the lesson's bar.
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        foreach (var name in Scene.EraNames)
        {
            string path = Path.Combine(Runtime.Paths.StreamingAssetsPath, Scene.VideoFolder, name + ".mp4");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Eight bytes are enough because the file only has to exist; the play time comes from
            // SimulatedDuration below.
            File.WriteAllBytes(path, [0, 0, 0, 24, 0x66, 0x74, 0x79, 0x70]);
        }
        Player.SimulatedDuration = VideoSeconds;
        Runtime.Step(0.02f);
        return stage;
    }

    private static TheMenuBarManagement Bar => TheMenuBarManagement.ins!;
    private static SimulatedVideoPlayer Player => (SimulatedVideoPlayer)Bar.m_mediaPlayer!;

    /// <summary>
    /// Presses and releases at the button's centre, the midpoint of two opposite corners, with a
    /// frame after each so that the input is seen as two separate events.
    /// </summary>
    private void Click(int era)
    {
        var corners = ((RectTransform)Bar.m_Button[era].Transform).GetWorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        Runtime.Input.PressPointer(new Vector2(centre.x, centre.y));
        Runtime.Step(0.02f);
        Runtime.Input.ReleasePointer(new Vector2(centre.x, centre.y));
        Runtime.Step(0.02f);
    }

    private void Choose(int era)
    {
        Click(era);
        // Outlasts the 500 ms between the click and the choice of the era, so callers see the era
        // already chosen.
        Runtime.RunFor(0.6f);
    }

    private static float[] ArrowAlphas => FlowMaterials.Of(Bar.TheArrowMap).Select(m => m.Color.a).ToArray();
    /// <summary>
    /// Reads the holder's second material, the one that fades over the map.
    /// </summary>
    private static float OverlayAlpha(GameObject? holder) => FlowMaterials.Of(holder)[1].Color.a;
    private static Texture? LegendArrow(int era) => LegendManagement.Ins!.TheArrow[era].Texture;
    /// <summary>
    /// A button counts as selected when it shows the very sprite object held in m_Image[1].
    /// </summary>
    private static bool Selected(int era) => ReferenceEquals(Bar.m_Button[era].GetComponent<Image>()!.Sprite, Bar.m_Image[1]);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_era_with_a_video_opens_one_the_lesson_ships_and_it_plays(int era)
    {
        // Bypasses the Open helper so that no placeholder files are written and the path has to
        // lead to a video that really exists. Era 4 is absent from the cases because choosing it
        // opens no video.
        LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step(0.02f);
        var events = new List<LessonVideoEvent>();
        // Subscribed before the era is chosen, so an error raised on opening is caught as well.
        Player.Events += (kind, _) => events.Add(kind);
        Choose(era);
        Runtime.RunFor(0.2f);

        Assert.True(File.Exists(Player.OpenedPath), $"era {era}: no video at {Player.OpenedPath}");
        Assert.Equal(Scene.EraNames[era] + ".mp4", Path.GetFileName(Player.OpenedPath));
        Assert.DoesNotContain(LessonVideoEvent.Error, events);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void A_click_jumps_the_camera_and_chooses_the_era_only_500_ms_later()
    {
        var stage = Open();
        Click(1);
        // Still short of the 500 ms: the camera has arrived and the bar hangs under the clicked
        // button, but there is no narration yet.
        Runtime.RunFor(0.4f);
        var pose = stage.Pose;
        // The rig reports a wrapped yaw, so the expected yaw is wrapped the same way before
        // comparing.
        Assert.Equal(CameraInteractionControl.WrapYaw(ToggleManagement.EraView.x), pose.x, 2);
        Assert.Equal(ToggleManagement.EraView.y, pose.y, 2);
        Assert.Equal(ToggleManagement.EraView.z, pose.z, 2);
        Assert.Null(stage.NarrationTitle);
        Assert.Same(Bar.m_Button[1].Transform, Bar.Transform.Parent);
        Assert.True(Bar.TheArrow!.ActiveSelf);

        Runtime.RunFor(0.2f);
        Assert.Equal("从755年开始", stage.NarrationTitle);
        // Selection is cumulative: era 1 lights buttons 0 and 1.
        Assert.Equal([true, true, false, false, false, false], Enumerable.Range(0, 6).Select(Selected));
        Assert.Equal(Color.White, Bar.m_Button[1].Transform.Children[1].GameObject.GetComponent<Text>()!.Color);
        Assert.Equal(Color.Black, Bar.m_Button[2].Transform.Children[1].GameObject.GetComponent<Text>()!.Color);
        Assert.Equal(Scene.LineFills[1], Bar.m_Line!.FillAmount, 3);
        Assert.Equal(Vector3.Zero, Bar.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_era_loops_its_video_fades_the_overlay_shows_earlier_eras_arrows_and_lights_its_legend_arrow(int era)
    {
        var stage = Open();
        Choose(era);
        // Lets the fades finish and also runs past the one-second video, so a player still playing
        // afterwards must have looped.
        Runtime.RunFor(1.1f);
        Assert.Equal(Path.Combine(Runtime.Paths.StreamingAssetsPath, Scene.VideoFolder, Scene.EraNames[era] + ".mp4"), Player.OpenedPath);
        Assert.True(Player.Loop);
        Assert.True(Player.IsPlaying);
        // Arrows belong to the eras already past, not the current one: era 2 gives 1, 1, 0, 0 and
        // era 0 gives none. Rounding absorbs what little a fade leaves over.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < era ? 1f : 0f), ArrowAlphas.Select(a => MathF.Round(a, 2)));
        Assert.Equal(0f, OverlayAlpha(Bar.earth_base), 2);
        Assert.Equal(0f, OverlayAlpha(Bar.EarthLegend), 2);
        Assert.True(Bar.m_arrowsTheEarth[0].ActiveSelf);
        Assert.Same(LegendManagement.Ins!.TheArrowSelected[era], LegendArrow(era));
        Assert.All(Enumerable.Range(0, 4).Where(i => i != era), i => Assert.Same(LegendManagement.Ins.TheArrowUncheck[i], LegendArrow(i)));
        Assert.Equal(TheMenuBarManagement.Triggers[era], stage.NarrationTitle);
    }

    [Fact]
    public void The_1978_era_brings_the_map_back_and_hides_the_arrows_but_leaves_the_video_playing()
    {
        var stage = Open();
        Choose(3);
        Runtime.RunFor(1.1f);
        // Era 4 breaks the pattern of the earlier ones: the overlays return and all four arrows
        // fade out, while the video opened for era 3 keeps running.
        Choose(4);
        Runtime.RunFor(1.1f);
        Assert.Equal(1f, OverlayAlpha(Bar.earth_base), 2);
        Assert.Equal(1f, OverlayAlpha(Bar.EarthLegend), 2);
        Assert.False(Bar.m_arrowsTheEarth[0].ActiveSelf);
        Assert.All(ArrowAlphas, a => Assert.Equal(0f, a, 2));
        Assert.True(Player.IsPlaying);
        Assert.Equal("从1978年开始", stage.NarrationTitle);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Selected(i)));
        Assert.False(Selected(5));
    }

    [Fact]
    public void The_sixth_button_plays_the_eras_in_turn_and_ends_on_the_map()
    {
        var stage = Open();
        Choose(5);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(Selected(i)));
        Assert.Equal("从750年开始", stage.NarrationTitle);
        Assert.True(Bar.PlayerBool);
        // Looping must be off here, since the sequence moves on when a video finishes.
        Assert.False(Player.Loop);
        Assert.Same(LegendManagement.Ins!.TheArrowSelected[0], LegendArrow(0));
        // The first leg opens the file named for button 5, although narration and legend already
        // show era 0; the later legs open the files of their own eras.
        Assert.EndsWith(Scene.EraNames[5] + ".mp4", Player.OpenedPath);

        for (int era = 1; era <= 3; era++)
        {
            // numInt advances as the previous video ends; the limit leaves a second beyond its
            // length.
            Runtime.RunUntil(() => Bar.numInt == era, VideoSeconds + 1f);
            // Gives the video, legend and arrows time to follow the new era before they are
            // checked.
            Runtime.RunFor(0.2f);
            Assert.Equal(TheMenuBarManagement.Triggers[era], stage.NarrationTitle);
            Assert.EndsWith(Scene.EraNames[era] + ".mp4", Player.OpenedPath);
            Assert.Same(LegendManagement.Ins.TheArrowSelected[era], LegendArrow(era));
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i < era ? 1f : 0f), ArrowAlphas.Select(a => MathF.Round(a, 2)));
        }
        // The end of era 3's video clears PlayerBool, resets numInt to 0 and brings the map back
        // as button 4 does.
        Runtime.RunUntil(() => !Bar.PlayerBool, VideoSeconds + 1f);
        Runtime.RunFor(1.1f);
        Assert.Equal("从1978年开始", stage.NarrationTitle);
        Assert.Equal(0, Bar.numInt);
        Assert.Equal(1f, OverlayAlpha(Bar.earth_base), 2);
        Assert.False(Bar.m_arrowsTheEarth[0].ActiveSelf);
    }

    [Fact]
    public void Picking_an_era_during_the_sequence_ends_it_and_loops_that_era()
    {
        var stage = Open();
        Choose(5);
        Choose(2);
        // Three video lengths would carry a surviving sequence on to other eras, so an unchanged
        // era 2 shows that it ended.
        Runtime.RunFor(VideoSeconds * 3);
        Assert.False(Bar.PlayerBool);
        Assert.True(Player.Loop);
        Assert.EndsWith(Scene.EraNames[2] + ".mp4", Player.OpenedPath);
        Assert.Equal("从1653年开始", stage.NarrationTitle);
    }

    [Fact]
    public void A_click_whose_lesson_is_gone_before_the_camera_calls_back_does_nothing()
    {
        var stage = Open();
        using var log = new LogCapture();
        // Uses Click rather than Choose so that the lesson is destroyed inside the 500 ms wait;
        // the second that follows runs past the moment of the callback.
        Click(2);
        EngineObject.Destroy(stage.Lesson);
        Runtime.RunFor(1f);
        Assert.Null(TheMenuBarManagement.ins);
        Assert.Null(stage.NarrationTitle);
        Assert.Empty(log.Containing("Exception"));
    }

    [Fact]
    public void A_player_that_outlives_the_lesson_no_longer_reaches_the_bar()
    {
        var stage = Open();
        // This player sits on an object outside the lesson, so destroying the lesson leaves it
        // running.
        var outside = new GameObject("Shared Player").AddComponent<SimulatedVideoPlayer>();
        outside.SimulatedDuration = VideoSeconds;
        Bar.monitor(outside);
        // Puts the bar in sequence mode, where the end of a video would advance numInt if the bar
        // were still listening.
        Bar.PlayerBool = true;
        // The static instance is cleared with the lesson, so the bar is kept here to read numInt
        // afterwards.
        var bar = Bar;
        EngineObject.Destroy(stage.Lesson);
        Runtime.Step(0.02f);
        outside.Open(Path.Combine(Runtime.Paths.StreamingAssetsPath, Scene.VideoFolder, Scene.EraNames[0] + ".mp4"));
        Runtime.RunFor(VideoSeconds + 0.5f);
        // Confirms that the video did end; otherwise an untouched bar would prove nothing.
        Assert.True(outside.IsFinished);
        Assert.Equal(0, bar.numInt);
        Assert.Null(stage.NarrationTitle);
    }

    [Fact]
    public void An_empty_video_path_still_opens_the_player_and_leaves_the_globe_arrows_as_they_were()
    {
        Open();
        Choose(3);
        Runtime.RunFor(0.2f);
        // Era 3 leaves the arrows at 1, 1, 1, 0, whereas choosing era 1 would give 1, 0, 0, 0, so
        // a change would be noticed.
        var before = ArrowAlphas;
        Bar.OnArrowVideo(1, "");
        Runtime.RunFor(0.2f);
        // With no file name the path comes down to the streaming assets folder itself, compared
        // without a trailing separator.
        Assert.Equal(Runtime.Paths.StreamingAssetsPath, Player.OpenedPath?.TrimEnd(Path.DirectorySeparatorChar));
        Assert.Equal(before, ArrowAlphas);
    }

    [Fact]
    public void Every_flow_runs_between_provinces_of_the_data_and_the_opening_view_follows_one_frame_in()
    {
        // Capture starts before the lesson is built, since a province without a capital would be
        // reported during the build.
        using var log = new LogCapture();
        var stage = Open();
        Assert.Empty(log.Containing("no capital"));
        var arrows = Bar.TheArrowMap!.Transform.Children;
        Assert.Equal(4, arrows.Count);
        // Each flow contributes one mesh besides its end marker, which is filtered out by name;
        // inactive objects count because the arrows may be hidden at the start.
        for (int era = 0; era < 4; era++)
            Assert.Equal(Scene.EraFlows[era].Length, arrows[era].GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true).Count(f => f.GameObject.Name != "终点"));
        Assert.Equal(Scene.OpeningView.y, stage.Pose.y, 2);
        Assert.Equal(Scene.OpeningView.z, stage.Pose.z, 2);
    }

    [Fact]
    public void The_prefab_is_registered_under_the_catalogue_s_load_name()
    {
        string catalogue = Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv");
        // The first column holds the lesson's title and the second its load name; Single fails if
        // the title is missing or listed twice.
        var row = File.ReadLines(catalogue).Select(l => l.Split(',')).Single(c => c[0] == "中国国内人口迁移");
        var keys = typeof(Scene).GetCustomAttributes(typeof(Sivora.Platform.LessonAssembly.LessonPrefabAttribute), false)
            .Cast<Sivora.Platform.LessonAssembly.LessonPrefabAttribute>().Select(a => a.Key);
        // Comparing whole sequences also demands that the scene carries exactly one prefab key.
        Assert.Equal([row[1]], keys);
    }
}
