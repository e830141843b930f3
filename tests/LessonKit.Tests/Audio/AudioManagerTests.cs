/*
 * Plays background clips by index through the audio manager and reads the effect from the audio
 * source and the listener. Build puts the source and the manager on one object and the listener on
 * another, then fills a list of three references, the last of which holds no clip.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Tests.Narration;

namespace Sivora.LessonKit.Tests.Audio;

public class AudioManagerTests : EngineFixture
{
    private AudioManager Build(out AudioSource source, out AudioListener listener)
    {
        var go = new GameObject("Background Audio");
        source = go.AddComponent<AudioSource>();
        listener = new GameObject("Ears").AddComponent<AudioListener>();
        var manager = go.AddComponent<AudioManager>();
        manager.m_AudioListener = listener;
        manager.m_AudioClipBGList.Add(new LoadedAudioClipReference(NarrationScene.Clip("海浪", 8f)));
        manager.m_AudioClipBGList.Add(new LoadedAudioClipReference(NarrationScene.Clip("风声", 8f)));
        // Index 2 has a reference but no clip, which serves as the failed load.
        manager.m_AudioClipBGList.Add(new LoadedAudioClipReference(null));
        Runtime.Step();
        return manager;
    }

    [Fact]
    public void Play_loads_and_plays_switching_clips_and_stop_releases_the_load()
    {
        var manager = Build(out var source, out _);
        manager.PlayAudio(0, null);
        Assert.Equal("海浪", source.Clip!.Name);
        // Called without a stop in between, so the switch itself has to replace the first clip.
        manager.PlayAudio(1, null);
        Assert.Equal("风声", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        manager.StopAudio();
        Assert.False(source.IsPlaying);
        Assert.False(manager.m_Handle!.IsValid);
        // A second stop finds the handle already released and must not throw.
        manager.StopAudio();
    }

    [Fact]
    public void A_failed_load_leaves_the_source_without_a_clip_and_a_bad_index_is_logged()
    {
        var manager = Build(out var source, out _);
        manager.PlayAudio(2, null);
        Assert.Null(source.Clip);
        using var log = new LogCapture();
        // The list ends at index 2, so 7 has to give a log line and not an exception.
        manager.PlayAudio(7, null);
        Assert.Single(log.Containing("index 7"));
    }

    [Fact]
    public void Mute_voice_false_switches_source_and_listener_off_and_true_brings_them_back()
    {
        var manager = Build(out var source, out var listener);
        manager.PlayAudio(0, null);
        // The argument reads the other way round from the method's name: false silences, true
        // restores.
        manager.MuteVoice(false);
        Assert.False(source.Enabled);
        Assert.False(listener.Enabled);
        manager.MuteVoice(true);
        Assert.True(source.Enabled && listener.Enabled);
        // The source plays again without another PlayAudio call.
        Assert.True(source.IsPlaying);
    }
}
