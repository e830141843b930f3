namespace Sivora.Tools.LessonClips;

/// <summary>One lesson clip: its file name (without .mp4), the title shown on it, its length and the scene that plays.</summary>
public sealed record ClipPlan(string Name, string Title, float Seconds, Action<ClipScene> Build)
{
    /// <summary>Lines shown under the title for part of the clip.</summary>
    public IReadOnlyList<Caption> Captions { get; init; } = [];

    /// <summary>
    /// Where a lesson's own clip goes, relative to the repository (its lesson folder); null for the clips of the
    /// video list, which go to content/Videos with a cover each.
    /// </summary>
    public string? Folder { get; init; }

    public bool HasCover => Folder is null;

    public int FrameCount(int framesPerSecond) => (int)MathF.Round(Seconds * framesPerSecond);
}

/// <summary>A line of text shown from <see cref="Start"/> to <see cref="End"/> seconds.</summary>
public sealed record Caption(float Start, float End, string Text);
