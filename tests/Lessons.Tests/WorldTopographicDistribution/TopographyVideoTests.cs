/*
 * Follows the topography lesson's video pop-up from button tap to playback and closing, and checks
 * the label colour of the hide-labels toggle. Both tests tap real controls in the built scene and
 * read the resulting component state.
 */
using Orvane.WorldTopographicDistribution;
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Tests.Climate;
using Scene = Orvane.WorldTopographicDistribution.WorldTopographicDistributionScene;

namespace Sivora.Lessons.Tests.WorldTopographicDistribution;

public sealed class TopographyVideoTests()
    : LessonTestBase<Scene.Lesson>(() => Scene.Build(null, withFramework: true))
{
    /// <summary>
    /// Includes inactive objects, since the pop-up starts hidden. With duplicate names the first
    /// match is taken, and a missing name throws.
    /// </summary>
    private GameObject Find(string name) => Lesson.Root.GetComponentsInChildren<Transform>(true).First(t => t.GameObject.Name == name).GameObject;

    [Fact]
    public void The_video_button_opens_the_pop_up_and_plays_the_clip_the_lesson_carries()
    {
        var popup = Lesson.Root.GetComponentInChildren<VideoPlaybackManager>(true)!;
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(popup.m_VideoByte.ContainsKey(TopographyVideoWindow.VideoName));
        Tap(Find("Video Button"));
        Runtime.RunFor(0.2f);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(TopographyVideoWindow.VideoName, popup.m_VideoName!.Value);
        // The cast gives access to the simulated player's opened path, and it fails the test if
        // another kind of player is in use.
        var player = (SimulatedVideoPlayer)popup.m_MediaPlayer!;
        Assert.Equal(TopographyVideoWindow.VideoName + ".mp4", Path.GetFileName(player.OpenedPath));
        Assert.True(File.Exists(player.OpenedPath));
        Assert.True(player.IsPlaying);

        // Closing must stop playback as well as hide the window, so both are checked.
        Tap(Find("Close"));
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_hide_labels_toggle_s_label_turns_white_on_and_back_off()
    {
        var label = Lesson.HideLabels.GetComponentInChildren<Text>()!;
        var colours = Lesson.HideLabels.GetComponent<LabelColorControl>()!;
        Tap(Lesson.HideLabels.GameObject);
        // The expected colour is read from the component itself, so the test follows whatever the
        // scene configured.
        Assert.Equal(colours.m_LabelColor, label.Color);
        Tap(Lesson.HideLabels.GameObject);
        Assert.Equal(Scene.ButtonText, label.Color);
    }
}
