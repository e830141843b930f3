namespace Sivora.Engine.Animation;

/// <summary>Tracks laid out on one time line.</summary>
public sealed class TimelineAsset(string name = "")
{
    public string Name { get; } = name;
    public List<TimelineTrack> Tracks { get; } = new();
    /// <summary>Set to fix the length; otherwise the end of the last track.</summary>
    public float? DurationOverride { get; set; }
    public float Duration => DurationOverride ?? (Tracks.Count == 0 ? 0f : Tracks.Max(t => t.End));
    public float FrameRate { get; set; } = 60f;

    public T Add<T>(T track) where T : TimelineTrack
    {
        Tracks.Add(track);
        return track;
    }
}
