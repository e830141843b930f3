namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Hysteresis over per-frame sightings of one page: found only after several frames in a row with it,
/// lost only after several frames in a row without it, so one bad frame neither flickers nor drops it.
/// </summary>
public sealed class TargetStatusFilter(int foundAfterFrames, int lostAfterFrames)
{
    private int seenRun, missedRun;

    public bool IsFound { get; private set; }

    /// <summary>Feeds one processed frame; answers +1 when the page became found, -1 when lost, 0 otherwise.</summary>
    public int Observe(bool seen)
    {
        if (seen) { seenRun++; missedRun = 0; }
        else { missedRun++; seenRun = 0; }
        if (!IsFound && seenRun >= Math.Max(1, foundAfterFrames)) { IsFound = true; return +1; }
        if (IsFound && missedRun >= Math.Max(1, lostAfterFrames)) { IsFound = false; return -1; }
        return 0;
    }

    public void Reset()
    {
        seenRun = missedRun = 0;
        IsFound = false;
    }
}
