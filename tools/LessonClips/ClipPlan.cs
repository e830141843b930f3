namespace Sivora.Tools.LessonClips;

/// <summary>One lesson clip: its file name (without .mp4), the title shown on it, its length and the scene that plays.</summary>
public sealed record ClipPlan(string Name, string Title, float Seconds, Action<ClipScene> Build)
{
    /// <summary>Lines shown under the title for part of the clip.</summary>
    public IReadOnlyList<Caption> Captions { get; init; } = [];

    /// <summary>
    /// For a clip that a lesson carries beside its code: the file, relative to the repository root. Such a clip
    /// goes there instead of content/Videos and has no cover, as no catalogue shows it.
    /// </summary>
    public string? LessonFile { get; init; }

    public int FrameCount(int framesPerSecond) => (int)MathF.Round(Seconds * framesPerSecond);
}

/// <summary>A line of text shown from <see cref="Start"/> to <see cref="End"/> seconds.</summary>
public sealed record Caption(float Start, float End, string Text);
