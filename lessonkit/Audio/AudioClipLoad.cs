using Sivora.Engine.Audio;

namespace Sivora.LessonKit.Audio;

/// <summary>The handle of one clip load: completes once (with null on failure) and is released by its owner.</summary>
public sealed class AudioClipLoad
{
    private Action<AudioClip?>? completed;

    public bool IsDone { get; private set; }
    public bool IsValid { get; private set; } = true;
    public AudioClip? Result { get; private set; }

    /// <summary>Called on completion; at once when the load has already completed.</summary>
    public event Action<AudioClip?> Completed
    {
        add
        {
            if (IsDone) value(Result);
            else completed += value;
        }
        remove => completed -= value;
    }

    public void Complete(AudioClip? clip)
    {
        if (IsDone) return;
        IsDone = true;
        Result = clip;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(clip);
    }

    public void Release()
    {
        IsValid = false;
        Result = null;
    }
}
