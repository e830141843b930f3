namespace Sivora.Engine.Animation;

/// <summary>One track of a timeline: told the time whenever the timeline is evaluated.</summary>
public abstract class TimelineTrack
{
    public string Name { get; set; } = "";
    /// <summary>Where the track's content ends, for the timeline's duration.</summary>
    public abstract float End { get; }

    /// <summary>Shows the track at a time; <paramref name="previous"/> is the time evaluated before (for signals).</summary>
    public abstract void Evaluate(float time, float previous, bool playing);
}
