namespace Sivora.Lessons.Chapters.Common;

/// <summary>Short clips the chapter models' animators switch between.</summary>
public static class ChapterClips
{
    public const float Length = 0.1f;

    /// <summary>A clip that shows the object at <paramref name="shown"/> and hides the one at <paramref name="hidden"/> (paths below the animator).</summary>
    public static AnimationClip ShowOne(string name, string shown, string hidden)
    {
        var clip = new AnimationClip(name) { LengthOverride = Length };
        clip.SetCurve(shown, "active", AnimationCurve.Constant(0f, Length, 1f));
        clip.SetCurve(hidden, "active", AnimationCurve.Constant(0f, Length, 0f));
        return clip;
    }
}
