using Sivora.LessonKit.Narration;

namespace Orvane.Malacca;

/// <summary>The lesson's narration calls: a trigger with an empty title, expanded; or stop.</summary>
public static class MalaccaNarration
{
    public static void Play(string trigger) => AudioTextControl.Ins?.Play(trigger, "", true);

    public static void Stop() => AudioTextControl.Ins?.Stop();

    public static void Switch(string trigger, bool isup)
    {
        if (isup) Play(trigger);
        else Stop();
    }
}
