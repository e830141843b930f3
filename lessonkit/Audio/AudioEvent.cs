namespace Sivora.LessonKit.Audio;

/// <summary>A cue in a narration clip: seconds from its start, and what the listener should show.</summary>
public sealed class AudioEvent
{
    public float time;
    public string description = "";

    public AudioEvent() { }

    public AudioEvent(float time, string description)
    {
        this.time = time;
        this.description = description;
    }
}
