using Sivora.Engine.Audio;

namespace Sivora.LessonKit.Audio;

/// <summary>A background clip read from a sound file when it is asked for.</summary>
public sealed class FileAudioClipReference(string path) : IAudioClipReference
{
    public string Path { get; } = path;

    public AudioClipLoad Load()
    {
        var load = new AudioClipLoad();
        load.Complete(AudioClip.Load(Path));
        return load;
    }
}
