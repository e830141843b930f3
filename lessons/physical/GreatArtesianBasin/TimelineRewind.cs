namespace Orvane.GreatArtesianBasin;

/// <summary>Rewinds a timeline to just after its start and stops it a moment later, so its first frame stays shown.</summary>
public static class TimelineRewind
{
    public const float RewindTime = 0.01f;
    public const float StopDelay = 0.1f;

    /// <summary>Sets the time now; the owner's <c>OnStop</c> runs <see cref="StopDelay"/> later.</summary>
    public static void Begin(Behaviour owner, TimelinePlayer? timeline)
    {
        if (timeline == null) return;
        timeline.Time = RewindTime;
        timeline.Evaluate();
        owner.Invoke("OnStop", StopDelay);
    }
}
