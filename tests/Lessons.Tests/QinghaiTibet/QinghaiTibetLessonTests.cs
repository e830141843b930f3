/*
 * Runs the natural and the human environment lessons through the same tests, since both are built
 * from the same kind of content record and differ in their key. A topic's trigger name ties the
 * parts together: it names the toggle, the object with the NarrationHighlighter and the narration
 * clip, whose timed cues name the picture to show. Further tests cover the popups, the button
 * texts, the video written to disk and the registration of the prefabs.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Audio;
using Sivora.Lessons.Common.Narration;
using Sivora.Lessons.Common.Popups;
using Sivora.Lessons.Tests.Stage;
using Sivora.Platform.Content;
using Human = Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;
using Lesson = Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetLesson;
using Natural = Orvane.NaturalEnvironmentQinghaiTibetRegion;

namespace Sivora.Lessons.Tests.QinghaiTibet;

public class QinghaiTibetLessonTests : EngineFixture
{
    public static TheoryData<string> Lessons => new() { Natural.NaturalEnvironmentQinghaiTibetRegionScene.Key, Human.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegionScene.Key };

    /// <summary>
    /// Any key other than the natural lesson's gives the human one, so a third lesson needs its own
    /// branch here. A new builder is made on each call, while the content is the scene's static
    /// one.
    /// </summary>
    private static (IPrefabBuilder Prefab, Lesson.Content Content) Of(string key) => key == Natural.NaturalEnvironmentQinghaiTibetRegionScene.Key
        ? (new Natural.NaturalEnvironmentQinghaiTibetRegionScene(), Natural.NaturalEnvironmentQinghaiTibetRegionScene.Content)
        : (new Human.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegionScene(), Human.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegionScene.Content);

    private LessonStage Open(string key) => LessonStage.Open(Runtime, Of(key).Prefab, key);

    private static NarrationHighlighter Route(LessonStage stage, string trigger) => stage.Object(trigger).GetComponent<NarrationHighlighter>()!;

    /// <summary>
    /// Reads the object's own flag, so a picture counts as shown even while a parent is inactive.
    /// </summary>
    private static string[] Shown(NarrationHighlighter route) => route.TakeRouteOneDic.Where(p => p.Value.ActiveSelf).Select(p => p.Key).ToArray();

    [SkippableTheory]
    [MemberData(nameof(Lessons))]
    public void Each_cue_of_a_topic_shows_and_blinks_its_place_and_hides_the_others_and_switching_off_keeps_the_last(string key)
    {
        var stage = Open(key);
        var topic = Of(key).Content.Topics[0];
        // A clip belongs to a topic when its name equals the trigger. Without generated clips
        // there are no cues to follow, and the test is skipped instead of failing.
        var cues = stage.Find<AudioEventManager>().audioClipsInfo.FirstOrDefault(i => i.audioClip?.Name == topic.Trigger);
        Skip.If(cues is null, "narration clips not made (tools/geo-content.sh narration)");
        // The descriptions must match the place names in order, because a description is the key
        // by which the highlighter finds its picture.
        Assert.Equal(topic.Places.Select(p => p.Name), cues!.audioEvents.Select(e => e.description));

        var route = Route(stage, topic.Trigger);
        stage.Toggle(topic.Trigger).IsOn = true;
        Runtime.Step(0.02f);
        Assert.Equal(topic.Trigger, stage.NarrationTitle);
        // The clip has started but its first cue has not been reached, so no picture may be on
        // yet.
        Assert.Empty(Shown(route));
        foreach (var cue in cues.audioEvents)
        {
            // RunUntil gives false if the clip does not reach the cue within 60 seconds. The extra
            // 0.05 s and the step after it make sure that the cue has been handled before the
            // pictures are read.
            Assert.True(Runtime.RunUntil(() => stage.Narration.AudioSource!.Time >= cue.time + 0.05f, 60f));
            Runtime.Step(0.02f);
            Assert.Equal([cue.description], Shown(route));
            // Halfway through its one-second blink the picture is faded.
            Runtime.RunFor(0.45f);
            // About 0.05 + 0.02 + 0.45 = 0.52 s have passed since the cue, the middle of the
            // blink, where the alpha is low.
            Assert.True(route.TakeRouteOneDic[cue.description].GetComponent<Image>()!.Color.a < 0.3f);
        }
        stage.Toggle(topic.Trigger).IsOn = false;
        Runtime.RunFor(0.5f);
        Assert.False(stage.NarrationPlaying);
        // Switching off ends the sound but does not clear the pictures, so the place of the last
        // cue is still on.
        Assert.Equal([cues.audioEvents[^1].description], Shown(route));
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_cue_that_names_no_place_hides_the_topic_and_cues_of_other_clips_change_nothing(string key)
    {
        var stage = Open(key);
        var topics = Of(key).Content.Topics;
        var first = Route(stage, topics[0].Trigger);
        var second = Route(stage, topics[1].Trigger);
        var hub = AudioEventManager.ins!;
        // The event is raised by hand, so this test needs no narration clips. The second call
        // carries the other topic's trigger with a place of the first topic: the first highlighter
        // must keep Places[1] and not move to Places[0], and the second has nothing to show.
        hub.PlayAudioEvent!(topics[0].Trigger, topics[0].Places[1].Name);
        hub.PlayAudioEvent(topics[1].Trigger, topics[0].Places[0].Name);
        Assert.Equal([topics[0].Places[1].Name], Shown(first));
        Assert.Empty(Shown(second));
        // With the right trigger and an unknown place, the old picture is hidden and no new one
        // appears.
        hub.PlayAudioEvent(topics[0].Trigger, "无此地点");
        Assert.Empty(Shown(first));
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_link_only_narrates_and_labels_take_their_on_and_off_colours(string key)
    {
        var stage = Open(key);
        var link = Of(key).Content.Links[0];
        var toggle = stage.Toggle(link);
        var label = toggle.GameObject.GetComponentInChildren<Text>()!;
        toggle.IsOn = true;
        Runtime.Step(0.02f);
        Assert.Equal(link, stage.NarrationTitle);
        Assert.Equal(Lesson.LabelOnColour, label.Color);
        toggle.IsOn = false;
        Runtime.RunFor(0.5f);
        Assert.False(stage.NarrationPlaying);
        Assert.Equal(Color.White, label.Color);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Unknown_picture_names_open_nothing_while_the_legend_opens_with_its_old_pictures(string key)
    {
        var stage = Open(key);
        var picture = stage.Find<PicturePopup>();
        // The unknown name comes first, while the picture is still closed; after a valid name the
        // object would already be active and the check would say nothing.
        picture.OnRiverFeatureImage("无此图片");
        Assert.False(picture.m_RiverFeatureImage!.GameObject.ActiveSelf);
        picture.OnRiverFeatureImage(Lesson.ProfileName);
        Assert.True(picture.m_RiverFeatureImage.GameObject.ActiveSelf);
        Assert.Same(picture.RiverFeatureImageDic[Lesson.ProfileName], picture.m_RiverFeatureImage.Sprite);

        var legend = stage.Find<ContinentLegendPopup>();
        // A valid name has to come first to give the legend a sprite. After closing, the unknown
        // name opens the legend again but leaves that sprite, and the null check keeps the
        // comparison from passing with two nulls.
        legend.OnSevenContinentsLegend(Lesson.LegendName);
        var shown = legend.m_LegendImage!.Sprite;
        legend.Onclose();
        legend.OnSevenContinentsLegend("无此图例");
        Assert.True(legend.m_LegendButtonImage!.GameObject.ActiveSelf);
        Assert.NotNull(shown);
        Assert.Same(shown, legend.m_LegendImage.Sprite);
    }

    [Fact]
    public void The_two_lessons_keep_their_own_classes_under_the_same_names()
    {
        // Types are gathered by namespace and sorted by name, with the scene classes left out
        // because their names differ. A class added to one lesson therefore needs a namesake in
        // the other.
        var natural = typeof(Natural.TakeRouteFourEvent).Assembly.GetTypes().Where(t => t.Namespace == typeof(Natural.TakeRouteFourEvent).Namespace && !t.Name.EndsWith("Scene")).Select(t => t.Name).Order();
        var human = typeof(Human.TakeRouteFourEvent).Assembly.GetTypes().Where(t => t.Namespace == typeof(Human.TakeRouteFourEvent).Namespace && !t.Name.EndsWith("Scene")).Select(t => t.Name).Order();
        Assert.Equal(natural, human);
        Assert.Contains("VideoPlaybackManager", natural);
    }

    [Fact]
    public void The_texts_of_the_side_buttons_fit_their_buttons()
    {
        var stage = Open(Natural.NaturalEnvironmentQinghaiTibetRegionScene.Key);
        foreach (var name in new[] { Lesson.ProfileName, Lesson.LegendName, "视频：" + Natural.NaturalEnvironmentQinghaiTibetRegionScene.VideoName })
        {
            var button = stage.Object(name).RectTransform!;
            var label = button.GameObject.GetComponentInChildren<Text>()!;
            // The width is estimated as one font size per character, which suits full-width
            // Chinese characters, with 16 px kept free. Six characters at 20 px need 120, so the
            // button must be at least 136 wide.
            Assert.True(label.FontSize * label.Value.Length <= button.SizeDelta.x - 16f, $"{name} at {label.FontSize}px overflows its button");
        }
    }

    [Fact]
    public void The_lesson_video_opened_twice_is_written_once_and_plays_from_the_persistent_folder()
    {
        var stage = Open(Natural.NaturalEnvironmentQinghaiTibetRegionScene.Key);
        var video = stage.Find<Natural.VideoPlaybackManager>();
        Assert.True(video.m_VideoByte[Natural.NaturalEnvironmentQinghaiTibetRegionScene.VideoName].Bytes.Length > 1000);
        var button = stage.Object("视频：" + Natural.NaturalEnvironmentQinghaiTibetRegionScene.VideoName).GetComponent<Button>()!;
        button.OnClick.Invoke();
        Runtime.RunFor(0.2f);
        string file = Path.Combine(Runtime.Paths.PersistentDataPath, Natural.NaturalEnvironmentQinghaiTibetRegionScene.VideoName + ".mp4");
        Assert.True(File.Exists(file));
        // The write time is taken after the first opening. If the second opening wrote the file
        // again the time would move on, so an equal time shows that the file was reused.
        var written = File.GetLastWriteTimeUtc(file);
        video.OnCloseVideo();
        button.OnClick.Invoke();
        Runtime.RunFor(0.2f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(file, ((Sivora.LessonKit.Video.SimulatedVideoPlayer)video.m_MediaPlayer!).OpenedPath);
        Assert.True(video.m_VideoObj!.ActiveSelf);
        Assert.Equal(Natural.NaturalEnvironmentQinghaiTibetRegionScene.VideoName, video.m_VideoName!.Value);
    }

    [Theory]
    [InlineData("青藏地区的范围和组成", "QinghaiTibetScopeAndComposition")]
    [InlineData("青藏地区的自然环境", "NaturalEnvironmentQinghaiTibetRegion")]
    [InlineData("青藏地区的人文地理特征", "CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion")]
    public void Each_prefab_is_registered_under_the_catalogue_s_load_name(string title, string key)
    {
        string catalogue = Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv");
        // Column 0 holds the title and column 1 the load name. Single throws when a title is
        // missing or listed twice, so the row must be unique.
        var row = File.ReadLines(catalogue).Select(l => l.Split(',')).Single(c => c[0] == title);
        Assert.Equal(key, row[1]);
        // The search covers one assembly, the one that holds TakeRouteFourEvent, so the three
        // prefabs have to be registered there.
        var registered = typeof(Natural.TakeRouteFourEvent).Assembly.GetTypes()
            .SelectMany(t => t.GetCustomAttributes(typeof(Sivora.Platform.LessonAssembly.LessonPrefabAttribute), false))
            .Cast<Sivora.Platform.LessonAssembly.LessonPrefabAttribute>().Select(a => a.Key);
        Assert.Contains(key, registered);
    }
}
