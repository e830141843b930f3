/*
 * Checks AudioSource playback against the engine clock and the mixed output, with no sound device
 * involved. Tone makes a sine clip of a chosen length and Source attaches it to a new object. Most
 * tests then play, run frames and compare Time and IsPlaying, while the mute test asks the mixer
 * for samples directly.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;

namespace Sivora.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineFixture
{
    private static AudioClip Tone(string name, float seconds, int rate = 8000)
    {
        var samples = new float[(int)(seconds * rate)];
        // A peak of 0.5 lies well above the 0.1 that the mix test looks for.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 2f * MathF.PI * 440f / rate);
        return AudioClip.FromSamples(name, samples, 1, rate);
    }

    private AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("voice").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void Time_advances_with_the_engine_clock_without_a_device()
    {
        var s = Source(Tone("n", 10f));
        s.Play();
        Runtime.RunFor(2.5f);
        Assert.True(s.IsPlaying);
        Assert.Equal(2.5f, s.Time, 1);
    }

    [Fact]
    public void Time_ignores_time_scale()
    {
        var s = Source(Tone("n", 10f));
        // A scale of 0 freezes scaled time, so reaching 1 s shows that playback follows unscaled
        // time.
        Runtime.Clock.TimeScale = 0f;
        s.Play();
        Runtime.RunFor(1f);
        Assert.Equal(1f, s.Time, 1);
    }

    [Theory]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, 0f, false)]
    public void End_of_clip_wraps_or_stops(bool loop, float expectedTime, bool playing)
    {
        var s = Source(Tone("n", 1f), loop);
        s.Play();
        // 1.5 s on a one-second clip: looping wraps to 0.5 and keeps playing, otherwise the source
        // stops and its time returns to 0.
        Runtime.RunFor(1.5f, 0.05f);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(expectedTime, s.Time, 1);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_resumes()
    {
        var s = Source(Tone("n", 5f));
        s.Play();
        Runtime.RunFor(1f);
        s.Pause();
        Runtime.RunFor(1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, s.Time, 1);
        s.Play();
        Runtime.RunFor(1f);
        Assert.Equal(2f, s.Time, 1);
        s.Stop();
        Assert.Equal(0f, s.Time);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_seeks_and_is_kept_for_the_next_play()
    {
        var s = Source(Tone("n", 5f));
        s.Time = 3f;
        s.Play();
        Runtime.RunFor(0.5f);
        Assert.Equal(3.5f, s.Time, 1);
        // A seek past the end is clamped to the clip's length, 5 s.
        s.Time = 99f;
        Assert.Equal(5f, s.Time, 2);
    }

    [Fact]
    public void One_shots_play_beside_the_clip_and_end_by_themselves()
    {
        var s = Source(Tone("n", 5f));
        s.Play();
        s.PlayOneShot(Tone("click", 0.2f));
        // One voice for the clip and one for the click. Half a second outlasts the 0.2 s click, so
        // only the clip's voice is left, and Clip was not replaced.
        Assert.Equal(2, s.Voices.Count());
        Runtime.RunFor(0.5f);
        Assert.Single(s.Voices);
        Assert.Equal("n", s.Clip!.Name);
    }

    [Fact]
    public void Mute_and_disabled_listener_silence_the_mix()
    {
        var s = Source(Tone("n", 5f));
        s.Play();
        var buffer = new float[512];
        AudioMixer.For(Runtime).Render(buffer, 8000);
        Assert.Contains(buffer, v => MathF.Abs(v) > 0.1f);

        var listener = new GameObject("ears").AddComponent<AudioListener>();
        // The buffer still holds the tone from the first render, so all zeros mean that Render
        // overwrote it.
        listener.Enabled = false;
        AudioMixer.For(Runtime).Render(buffer, 8000);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        // The listener is switched back on first, so that only Mute can account for the silence
        // that follows.
        listener.Enabled = true;
        s.Mute = true;
        AudioMixer.For(Runtime).Render(buffer, 8000);
        Assert.All(buffer, v => Assert.Equal(0f, v));
    }
}
