using Sivora.Engine.Audio;

namespace Sivora.LessonKit.Audio;

/// <summary>A background clip already in memory (generated, or loaded by the scene).</summary>
public sealed class LoadedAudioClipReference(AudioClip? clip) : IAudioClipReference
{
    public AudioClipLoad Load()
    {
        var load = new AudioClipLoad();
        load.Complete(clip);
        return load;
    }
}
