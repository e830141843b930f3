using Sivora.Engine.Audio;

namespace Sivora.LessonKit.Audio;

/// <summary>The cues of one narration clip, in ascending time.</summary>
public sealed class AudioClipInfo
{
    public AudioClip? audioClip;
    public List<AudioEvent> audioEvents = new();
}
