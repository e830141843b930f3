namespace Sivora.LessonKit.Audio;

/// <summary>A background clip that is loaded on demand (from content, a file, or already in memory).</summary>
public interface IAudioClipReference
{
    AudioClipLoad Load();
}
