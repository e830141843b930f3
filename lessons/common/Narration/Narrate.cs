namespace Sivora.Lessons.Common.Narration;

/// <summary>"Narrate X": the panel shows X as its title, expanded, and plays the clip named X; "stop narration".</summary>
public static class Narrate
{
    public static void Play(string trigger) => AudioTextControl.Ins?.Play(trigger, "", true);

    public static void Stop() => AudioTextControl.Ins?.Stop();
}
