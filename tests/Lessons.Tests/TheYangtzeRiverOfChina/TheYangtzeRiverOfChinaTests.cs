/*
 * Runs the Yangtze lesson in simulated time and checks its cue-driven profile and reaches, its
 * legend pictures, its feature narration and its video. Open builds the stage, Cues fetches the
 * timed events of a narration clip, and RunTo advances the runtime until the audio reaches a given
 * time, after which a test reads the objects. Tests that depend on cue times are skipped when the
 * narration clips have not been generated. The test of the river's course needs no stage and reads
 * only YangtzeCourse.
 */
using Orvane.TheYangtzeRiverOfChina;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Geo;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.TheYangtzeRiverOfChina.TheYangtzeRiverOfChinaScene;

namespace Sivora.Lessons.Tests.TheYangtzeRiverOfChina;

public class TheYangtzeRiverOfChinaTests : EngineFixture
{
    /// <summary>
    /// The emission colour expected of a reach that is not lit.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// Gives null when no entry has a clip of this name, and entries without a clip are passed
    /// over. Callers turn that null into a skipped test.
    /// </summary>
    private static AudioClipInfo? Cues(LessonStage stage, string clip) =>
        stage.Find<AudioEventManager>().audioClipsInfo.FirstOrDefault(i => i.audioClip?.Name == clip);

    /// <summary>
    /// Follows the audio source's own clock, so checks stay tied to the position in the clip and
    /// not to the time since the lesson opened. If the position is not reached within the limit of
    /// 60, the assertion fails, so a narration that has stopped cannot hang the test.
    /// </summary>
    private void RunTo(LessonStage stage, float clipTime) =>
        Assert.True(Runtime.RunUntil(() => stage.Narration.AudioSource!.Time >= clipTime, 60f));

    private static Color Emission(GameObject reach) => reach.GetComponent<MeshRenderer>()!.Material.GetColor(Material.EmissionColorProperty);

    [Fact]
    public void A_video_writer_that_outlives_the_lesson_loses_the_lesson_s_listener_when_the_lesson_closes()
    {
        // Created before the lesson and outside its object tree, so the lesson adopts this writer
        // and destroying the lesson leaves it alive.
        var writer = new GameObject("Stage Video Writer").AddComponent<Orvane.VideoConvertPlay>();
        Runtime.Step();
        // The count is taken as a baseline, so the test depends only on the one listener that the
        // lesson adds and later loses.
        int before = writer.OnLoadingVideoEvent.ListenerCount;
        var stage = Open();
        Assert.Same(writer, Orvane.VideoConvertPlay.ins);
        Assert.Equal(before + 1, writer.OnLoadingVideoEvent.ListenerCount);

        GameObject.Destroy(stage.Lesson);
        Runtime.Step();
        // The popup sits on a hidden object, so the writer lets go the next time it has a video ready.
        writer.OnLodaedVideo("长江", new TextAsset("长江", [1, 2, 3]));
        Assert.Equal(before, writer.OnLoadingVideoEvent.ListenerCount);
    }

    [Fact]
    public void The_course_runs_from_the_Tanggula_Mountains_to_Shanghai_falling_all_the_way()
    {
        var source = YangtzeCourse.Points[0];
        var mouth = YangtzeCourse.Points[^1];
        Assert.InRange(source.Place.Latitude, 32.5, 34.0);
        Assert.InRange(source.Place.Longitude, 90.5, 92.0);
        Assert.Equal("上海", mouth.Name);
        // The last running distance must equal the stated total length, which ties the list of
        // points to the constant.
        Assert.Equal(YangtzeCourse.LengthKm, YangtzeCourse.KilometresAlong()[^1], 3);
        // Equal heights are allowed, so 100, 100, 50 would pass, while any rise such as 100, 101
        // fails.
        for (int i = 1; i < YangtzeCourse.Points.Length; i++) Assert.True(YangtzeCourse.Points[i].Metres <= YangtzeCourse.Points[i - 1].Metres);
        // Neighbouring reaches share their boundary point: Yichang closes reach 0 and opens reach
        // 1, and Hukou does the same for reaches 1 and 2, so no stretch is left out between them.
        Assert.Equal(YangtzeCourse.Yichang, YangtzeCourse.Reach(0)[^1].Name);
        Assert.Equal(YangtzeCourse.Yichang, YangtzeCourse.Reach(1)[0].Name);
        Assert.Equal(YangtzeCourse.Hukou, YangtzeCourse.Reach(1)[^1].Name);
        Assert.Equal(YangtzeCourse.Hukou, YangtzeCourse.Reach(2)[0].Name);
    }

    [SkippableFact]
    public void The_profile_shows_between_its_two_cues()
    {
        var stage = Open();
        var cues = Cues(stage, Scene.ProfileTopic);
        Skip.If(cues is null, "narration clips not made (tools/geo-content.sh narration)");
        var profile = stage.Object("干流剖面");
        stage.Toggle(Scene.ProfileTopic).IsOn = true;
        Runtime.Step();
        Assert.Equal(Scene.ProfileTopic, stage.NarrationTitle);
        // Comparing the full list fixes the number of cues and their order, which the indexes 0
        // and 1 below rely on.
        Assert.Equal([SourceAndFlowProfileControl.StartCue, SourceAndFlowProfileControl.EndCue], cues!.audioEvents.Select(e => e.description));
        // Samples just before and just after each cue, with one more step after it so that the
        // reaction can take effect before the profile is read.
        RunTo(stage, cues.audioEvents[0].time - 0.2f);
        Assert.False(profile.ActiveSelf);
        RunTo(stage, cues.audioEvents[0].time + 0.1f);
        Runtime.Step();
        Assert.True(profile.ActiveSelf);
        RunTo(stage, cues.audioEvents[1].time + 0.1f);
        Runtime.Step();
        Assert.False(profile.ActiveSelf);
    }

    [SkippableFact]
    public void Switching_the_profile_off_between_the_cues_stops_the_narration_and_leaves_the_profile_shown()
    {
        var stage = Open();
        var cues = Cues(stage, Scene.ProfileTopic);
        Skip.If(cues is null, "narration clips not made (tools/geo-content.sh narration)");
        var profile = stage.Object("干流剖面");
        stage.Toggle(Scene.ProfileTopic).IsOn = true;
        RunTo(stage, cues!.audioEvents[0].time + 0.1f);
        Runtime.Step();
        stage.Toggle(Scene.ProfileTopic).IsOn = false;
        // Runs one second past the point where the end cue would have come: cues at 4 s and 9 s
        // would give a wait of 6 s. With the narration stopped, that cue does not arrive, so
        // nothing hides the profile.
        Runtime.RunFor(cues.audioEvents[1].time - cues.audioEvents[0].time + 1f);
        Assert.True(profile.ActiveSelf);
        Assert.False(stage.Narration.AudioSource!.IsPlaying);
    }

    [Fact]
    public void A_start_cue_of_another_clip_does_not_show_the_profile()
    {
        var stage = Open();
        // The cue name is right but the clip is not, so this shows that both have to match.
        stage.Find<SourceAndFlowProfileControl>().OnPlauAudio(Scene.ReachesTopic, SourceAndFlowProfileControl.StartCue);
        Assert.False(stage.Object("干流剖面").ActiveSelf);
    }

    [Fact]
    public void Two_seconds_after_the_lesson_opens_every_reach_is_still_and_grey()
    {
        var stage = Open();
        var reach = stage.Object("中游");
        // One reach is set flickering by hand so that the change after two seconds has something
        // to switch off.
        reach.GetComponent<LatitudeAndLongitudeFlicker>()!.IsFlicker = true;
        Runtime.RunFor(2.1f);
        foreach (var name in Scene.Reaches)
        {
            Assert.False(stage.Object(name).GetComponent<LatitudeAndLongitudeFlicker>()!.IsFlicker);
            Assert.Equal(Grey, Emission(stage.Object(name)));
        }
    }

    [SkippableFact]
    public void The_reaches_narration_lights_each_reach_as_it_is_named()
    {
        var stage = Open();
        var cues = Cues(stage, Scene.ReachesTopic);
        Skip.If(cues is null, "narration clips not made (tools/geo-content.sh narration)");
        Assert.Equal(Scene.Reaches, cues!.audioEvents.Select(e => e.description));
        // Lets the reset that comes two seconds after opening pass first; otherwise it could put
        // out a reach that the narration had just lit.
        Runtime.RunFor(2.1f);
        stage.Toggle(Scene.ReachesTopic).IsOn = true;
        foreach (var cue in cues.audioEvents)
        {
            RunTo(stage, cue.time + 0.05f);
            Runtime.Step();
            foreach (var name in Scene.Reaches)
            {
                var flicker = stage.Object(name).GetComponent<LatitudeAndLongitudeFlicker>()!;
                // Only the named reach may flicker. Its own colour is left unchecked, while the
                // others must be back to grey, so the previous reach has to be restored and not
                // just stopped.
                Assert.Equal(name == cue.description, flicker.IsFlicker);
                if (name != cue.description) Assert.Equal(Grey, Emission(stage.Object(name)));
            }
        }
    }

    [Theory]
    [InlineData("长江三峡")]
    [InlineData("荆江")]
    [InlineData("长江三角洲")]
    public void A_feature_toggle_narrates_its_feature_and_stops_when_off(string feature)
    {
        var stage = Open();
        stage.Toggle(feature).IsOn = true;
        Runtime.Step();
        Assert.Equal(feature, stage.NarrationTitle);
        stage.Toggle(feature).IsOn = false;
        Runtime.RunFor(0.5f);
        // The narration counts as stopped once its text panel no longer blocks raycasts, and it
        // has half a second to get there.
        Assert.False(stage.Narration.m_AudioTextPanel!.m_CanvasGroup!.BlocksRaycasts);
    }

    [Fact]
    public void Legend_buttons_open_their_picture_with_its_name_and_replace_it_in_place()
    {
        var stage = Open();
        var legend = stage.Find<LegendManager>();
        stage.Object(Scene.ProfileLegend).GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(legend.m_LagendObj!.ActiveSelf);
        Assert.Equal(Scene.ProfileLegend, legend.m_TitleText!.Value);
        Assert.Same(legend.LegendContent[Scene.ProfileLegend], legend.m_ContentImge!.Sprite);
        // Clicked while the first picture is still open, so title and sprite must change without a
        // close in between.
        stage.Object(Scene.BasinLegend).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(Scene.BasinLegend, legend.m_TitleText.Value);
        Assert.Same(legend.LegendContent[Scene.BasinLegend], legend.m_ContentImge.Sprite);
        legend.OnClose();
        Assert.False(legend.m_LagendObj.ActiveSelf);
        // Called on a closed panel: asking for this name must not open it.
        legend.OnLegendControl("长江水系图");
        Assert.False(legend.m_LagendObj.ActiveSelf);
    }

    [Fact]
    public void Two_legend_buttons_with_the_same_name_open_the_same_picture()
    {
        var stage = Open();
        var legend = stage.Find<LegendManager>();
        var extra = new GameObject("Second Basin Button");
        extra.AddComponent<Button>();
        // Gives the second button the same legend name before the first step. It must then lead to
        // the same sprite object as the scene's own button, not merely to a similar one.
        extra.AddComponent<LegendClickControl>().name = Scene.BasinLegend;
        Runtime.Step();
        extra.GetComponent<Button>()!.OnClick.Invoke();
        var first = legend.m_ContentImge!.Sprite;
        stage.Object(Scene.BasinLegend).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(first, legend.m_ContentImge.Sprite);
    }

    [Fact]
    public void The_video_is_written_once_and_played_from_the_data_folder()
    {
        var stage = Open();
        var video = stage.Find<VideoPlaybackManager>();
        // The cast gives access to OpenedPath, which shows which file was opened without decoding
        // any video.
        var player = (SimulatedVideoPlayer)video.m_MediaPlayer!;
        stage.Object(Scene.VideoName).GetComponent<Button>()!.OnClick.Invoke();
        Runtime.RunFor(0.2f);
        Assert.True(video.m_VideoObj!.ActiveSelf);
        Assert.Equal(Scene.VideoName, video.m_VideoName!.Value);
        string file = Path.Combine(Runtime.Paths.PersistentDataPath, Scene.VideoName + ".mp4");
        Assert.True(File.Exists(file));
        Assert.Equal(file, player.OpenedPath);
        var written = File.GetLastWriteTimeUtc(file);
        // Moves the timestamp back five minutes, so a second write would be plain to see: it would
        // set the current time. Finding the old stamp after the replay shows that the existing
        // file was used again.
        File.SetLastWriteTimeUtc(file, written.AddMinutes(-5));
        video.OnCloseVideo();
        Assert.False(video.m_VideoObj.ActiveSelf);
        stage.Object(Scene.VideoName).GetComponent<Button>()!.OnClick.Invoke();
        Runtime.RunFor(0.2f);
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(file));
    }
}
