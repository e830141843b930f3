using Sivora.LessonKit.Narration;

namespace Orvane.GreatArtesianBasin;

/// <summary>The lesson's narration calls: play with an empty title, expanded; stop.</summary>
internal static class Narrate
{
    public static void Play(string trigger) => AudioTextControl.Ins?.Play(trigger, "", true);

    public static void Stop() => AudioTextControl.Ins?.Stop();
}
