/*
 * Drives the lesson's scrubber through its play button, its slider handle and simulated time, and
 * checks that slider, timeline, icon and cloud agree. Playback moves the slider, and the
 * timeline's time is the slider value times the length. The tests cover pausing, dragging while
 * playing or paused, starting again at the end, and hiding or destroying the scrubber.
 * TableMountainTestBase supplies the lesson and the drag helpers.
 */
using Orvane.TableMountain;
using Sivora.Engine.Animation;
using Sivora.Engine.Gestures;
using Sivora.Engine.UI;

namespace Sivora.Lessons.Tests.TableMountain;

public sealed class TableMountainScrubberTests : TableMountainTestBase
{
    private Image Icon => Lesson.Play.Transform.GetChild(0).GameObject.GetComponent<Image>()!;

    /// <summary>
    /// The play flag, the button's sprite and the cloud must change together. Sprite 1 belongs to
    /// playing and sprite 0 to paused.
    /// </summary>
    private void AssertPlaying(bool playing)
    {
        Assert.Equal(playing, Scrubber.m_IsPlay);
        Assert.Same(Scrubber.m_PlayStopSp[playing ? 1 : 0], Icon.Sprite);
        Assert.Equal(playing, Lesson.Cloud.Enabled);
    }

    [Fact]
    public void The_scrubber_starts_playing_from_zero_and_the_timeline_follows_the_slider()
    {
        Assert.Equal(TableMountainScene.TimelineSeconds, Scrubber.animLegth);
        AssertPlaying(true);
        Runtime.RunFor(2f);
        Assert.InRange(Value, 0.05f, 0.95f);
        Assert.Equal(Scrubber.animLegth * Value, Lesson.Timeline.Time, 3);
        Assert.Equal(PlayState.Playing, Lesson.Timeline.State);
        Assert.Equal(0f, Lesson.Cloud.Speed);
    }

    [Fact]
    public void Pause_holds_the_slider_and_the_timeline_and_play_runs_on_to_the_end_in_the_remaining_time_plus_the_extra()
    {
        Runtime.RunFor(2f);
        Tap(Lesson.Play.GameObject);
        AssertPlaying(false);
        float held = Value;
        Runtime.RunFor(1f);
        Assert.Equal(held, Value);
        Assert.Equal(PlayState.Paused, Lesson.Timeline.State);

        // Adds one second to the run that the next tap starts: resumed at 0.25, it lasts 1 s plus
        // three quarters of the timeline's length.
        Scrubber.m_Speed = 1f;
        Tap(Lesson.Play.GameObject);
        AssertPlaying(true);
        // Worked out after the tap, from the value the slider has by then.
        float seconds = Scrubber.m_Speed + Scrubber.animLegth * (1f - Value);
        // Stops 0.2 s short of the end; the 0.4 s that follow carry it about 0.2 s past, where the
        // slider has wrapped to the start.
        Runtime.RunFor(seconds - 0.2f);
        Assert.InRange(Value, held, 0.9999f);
        Runtime.RunFor(0.4f);
        // At the end it started again from the beginning, still playing.
        Assert.InRange(Value, 0f, 0.05f);
        AssertPlaying(true);
    }

    [Fact]
    public void Dragging_the_handle_to_the_end_while_playing_starts_again_from_the_beginning()
    {
        Runtime.RunFor(1f);
        DragHandle(1f);
        AssertPlaying(true);
        Runtime.RunFor(0.5f);
        // The lower bound shows that it is moving again, the upper one that it left the end.
        Assert.InRange(Value, 0.001f, 0.2f);
    }

    [Fact]
    public void A_drag_release_while_paused_stays_paused_at_the_dragged_place()
    {
        Tap(Lesson.Play.GameObject);
        DragHandle(0.6f);
        float dragged = Value;
        // The band allows for the handle not landing exactly on the value aimed at.
        Assert.InRange(dragged, 0.5f, 0.7f);
        Runtime.RunFor(2f);
        // Compared exactly, since nothing may move a paused slider even after two seconds.
        Assert.Equal(dragged, Value);
        AssertPlaying(false);
        Assert.Equal(PlayState.Paused, Lesson.Timeline.State);
        Assert.Equal(Scrubber.animLegth * dragged, Lesson.Timeline.Time, 3);
    }

    [Fact]
    public void A_drag_release_while_playing_plays_on_from_the_handle()
    {
        DragHandle(0.5f);
        float released = Value;
        Assert.InRange(released, 0.4f, 0.6f);
        Runtime.RunFor(1f);
        Assert.True(Value > released);
    }

    [Fact]
    public void Holding_the_slider_rests_the_camera_gestures_until_it_is_let_go()
    {
        var gestures = Sivora.Engine.Core.EngineObject.FindObjectOfType<GestureRoot>()!;
        // Pressed without letting go, so the step in between sees the slider held.
        Runtime.Input.PressPointer(OnTrack(0.3f));
        Runtime.Step();
        Assert.False(gestures.Enabled);
        Runtime.Input.ReleasePointer(OnTrack(0.3f));
        Runtime.Step();
        Assert.True(gestures.Enabled);
    }

    [Fact]
    public void Shown_again_the_scrubber_plays_from_zero()
    {
        Runtime.RunFor(3f);
        // Paused before hiding, to show that being shown again starts playback whatever the state
        // was.
        Tap(Lesson.Play.GameObject);
        Scrubber.GameObject.SetActive(false);
        Runtime.RunFor(1f);
        Scrubber.GameObject.SetActive(true);
        // Read before any step has run, so the reset must happen on activation.
        Assert.Equal(0f, Value);
        AssertPlaying(true);
        Runtime.RunFor(1f);
        Assert.True(Value > 0f);
    }

    [Fact]
    public void A_destroyed_scrubber_leaves_no_tween_on_its_slider_and_hears_its_button_no_more()
    {
        // Kept in a local because the scrubber is destroyed below while its slider lives on.
        var slider = Lesson.Slider;
        Sivora.Engine.Core.EngineObject.Destroy(Scrubber.GameObject);
        Runtime.Step();
        Assert.Empty(Sivora.Engine.Tweens.Tween.TweensOf(slider));
        float time = Lesson.Timeline.Time;
        // Raises the click and then changes the value directly; a listener still attached would
        // move the timeline or start a tween.
        Lesson.Play.OnClick.Invoke();
        slider.Value = 0.5f;
        Runtime.Step();
        Assert.Equal(time, Lesson.Timeline.Time);
        Assert.Empty(Sivora.Engine.Tweens.Tween.TweensOf(slider));
    }
}
