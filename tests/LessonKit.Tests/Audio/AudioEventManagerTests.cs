/*
 * Runs the cue manager beside a playing voice in a runtime where time moves only on Step or
 * RunFor. Build creates the voice, registers a clip of the same name with its cues, and records
 * each fired cue with its frame number. A test then starts the cue timer with OnPlayAudioEvent,
 * lets time pass, and compares the record or the log. The test with two clips sets up its own
 * scene, because Build registers just one.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Tests.Narration;

namespace Sivora.LessonKit.Tests.Audio;

public class AudioEventManagerTests : EngineFixture
{
    /// <summary>
    /// Seconds per simulated frame. A cue can only be noticed on a frame, so the checks keep some
    /// distance from the cue times.
    /// </summary>
    private const float Frame = 0.1f;

    private (AudioEventManager Cues, List<(int Frame, string Cue)> Fired) Build(float clipSeconds, params (float Time, string Cue)[] cues) =>
        Build(clipSeconds, clipSeconds, cues);

    /// <summary>
    /// The voice length and the registered clip length are separate, so a voice can still be
    /// playing when the clip's own length has run out.
    /// </summary>
    private (AudioEventManager Cues, List<(int Frame, string Cue)> Fired) Build(float voiceSeconds, float clipSeconds, params (float Time, string Cue)[] cues)
    {
        var (control, _) = NarrationScene.Build(Runtime, ("长江", voiceSeconds));
        var manager = new GameObject("Cues").AddComponent<AudioEventManager>();
        var info = new AudioClipInfo { audioClip = NarrationScene.Clip("长江", clipSeconds) };
        foreach (var (time, cue) in cues) info.audioEvents.Add(new AudioEvent(time, cue));
        manager.audioClipsInfo.Add(info);
        var fired = new List<(int, string)>();
        manager.PlayAudioEvent += (clip, cue) => fired.Add((Time.FrameCount, clip + ":" + cue));
        // This starts the voice only; the cue timer waits until the test calls OnPlayAudioEvent.
        control.Play("长江", "", false);
        return (manager, fired);
    }

    [Fact]
    public void Cues_fire_in_the_call_then_at_their_time_one_per_frame()
    {
        // Two cues share 2.5 s to show that a frame fires one at most: the second has to come
        // exactly one frame later.
        var (cues, fired) = Build(10f, (0f, "源头"), (2.5f, "宜昌"), (2.5f, "武汉"));
        int start = Time.FrameCount;
        cues.OnPlayAudioEvent("长江", "");
        // No frame has passed yet, so the cue at time 0 must have fired inside the call itself.
        Assert.Equal([(start, "长江:源头")], fired);
        Runtime.RunFor(2.45f, Frame);
        Assert.Single(fired);
        Runtime.Step(Frame);
        Runtime.Step(Frame);
        Assert.Equal(["长江:源头", "长江:宜昌", "长江:武汉"], fired.Select(f => f.Cue));
        Assert.Equal(fired[1].Frame + 1, fired[2].Frame);
    }

    [Fact]
    public void A_cue_listed_after_a_later_one_waits_for_it()
    {
        // List order decides, not time: the cue due at 1 s is still held back at 2 s behind the
        // one due at 3 s, and both are out by 3.2 s.
        var (cues, fired) = Build(10f, (3f, "武汉"), (1f, "宜昌"));
        cues.OnPlayAudioEvent("长江", "");
        Runtime.RunFor(2f, Frame);
        Assert.Empty(fired);
        Runtime.RunFor(1.2f, Frame);
        Assert.Equal(["长江:武汉", "长江:宜昌"], fired.Select(f => f.Cue));
    }

    [Fact]
    public void The_timer_ends_at_the_clip_length_with_its_log_line()
    {
        // A finished voice reports time 0, so the end is seen while the voice still plays past the cue clip's length.
        var (cues, fired) = Build(3f, 1f, (0.5f, "宜昌"), (5f, "上海"));
        using var log = new LogCapture();
        cues.OnPlayAudioEvent("长江", "");
        Runtime.RunFor(2f, Frame);
        Assert.Single(log.Containing("音频剪辑播放结束: 长江"));
        // The cue at 5 s lies past the 1 s clip length, so the timer ends before reaching it.
        Assert.Equal(["长江:宜昌"], fired.Select(f => f.Cue));
    }

    [Fact]
    public void Stop_current_audio_stops_further_cues_without_the_end_line()
    {
        var (cues, fired) = Build(10f, (0.5f, "宜昌"), (1f, "武汉"));
        using var log = new LogCapture();
        cues.OnPlayAudioEvent("长江", "");
        Runtime.RunFor(0.7f, Frame);
        cues.StopCurrentAudio();
        // Runs to 10.7 s, past both the second cue at 1 s and the 10 s clip length, so a timer
        // still alive would show itself by a cue or by the end line.
        Runtime.RunFor(10f, Frame);
        Assert.Equal(["长江:宜昌"], fired.Select(f => f.Cue));
        Assert.Empty(log.Containing("音频剪辑播放结束"));
    }

    [Fact]
    public void A_second_timer_leaves_the_first_running_and_stop_reaches_only_the_second()
    {
        var (cues, fired) = Build(10f, (1f, "武汉"));
        cues.OnPlayAudioEvent("长江", "");
        cues.OnPlayAudioEvent("长江", "");
        // Exactly one cue must remain: two would mean the stop reached neither timer, none that it
        // reached both.
        cues.StopCurrentAudio();
        Runtime.RunFor(1.5f, Frame);
        Assert.Equal(["长江:武汉"], fired.Select(f => f.Cue));
    }

    [Fact]
    public void An_older_timer_ending_does_not_keep_stop_from_reaching_the_newer_one()
    {
        var (control, _) = NarrationScene.Build(Runtime, ("黄河", 0.5f), ("长江", 10f));
        var manager = new GameObject("Cues").AddComponent<AudioEventManager>();
        var shortInfo = new AudioClipInfo { audioClip = NarrationScene.Clip("黄河", 0.5f) };
        var longInfo = new AudioClipInfo { audioClip = NarrationScene.Clip("长江", 10f) };
        longInfo.audioEvents.Add(new AudioEvent(3f, "B3"));
        manager.audioClipsInfo.Add(shortInfo);
        manager.audioClipsInfo.Add(longInfo);
        var fired = new List<string>();
        manager.PlayAudioEvent += (clip, cue) => fired.Add(clip + ":" + cue);

        // The older timer starts at 0 s and lasts 0.5 s; the newer one starts at 0.2 s. The stop
        // comes at 1.5 s, and the run goes on to 4.5 s, well past about 3.2 s, when the cue "B3"
        // would be due.
        control.Play("黄河", "", false);
        manager.OnPlayAudioEvent("黄河", "");
        Runtime.RunFor(0.2f, Frame);
        control.Play("长江", "", false);
        manager.OnPlayAudioEvent("长江", "");
        Runtime.RunFor(1.3f, Frame); // the older timer has run out by now
        manager.StopCurrentAudio();
        Runtime.RunFor(3f, Frame);
        Assert.Empty(fired);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_starts_nothing()
    {
        var (cues, fired) = Build(10f, (0f, "源头"));
        using var log = new LogCapture();
        cues.OnPlayAudioEvent("黄河", "");
        Assert.Single(log.Containing("黄河"));
        // The registered clip has a cue at time 0, which would have fired at once had the manager
        // fallen back to that clip.
        Assert.Empty(fired);
    }
}
