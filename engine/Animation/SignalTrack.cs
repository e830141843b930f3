/*
 * Keeps callbacks sorted by time and, on each forward evaluation during play, runs those that lie
 * between the previous time and the new one.
 */
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Animation;

/// <summary>Callbacks at times, fired while the timeline plays forward past them (not when scrubbed).</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<(float Time, Action Callback)> signals = new();

    public SignalTrack Add(float time, Action callback)
    {
        signals.Add((time, callback));
        // End reads the last entry, so the list must stay sorted.
        signals.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public override float End => signals.Count == 0 ? 0f : signals[^1].Time;

    public override void Evaluate(float time, float previous, bool playing)
    {
        if (!playing || time < previous) return;
        foreach (var (at, callback) in signals)
        {
            // The span excludes previous and includes time, so adjoining frames do not fire a
            // signal twice: with 1 to 1.5, a signal at 1 is skipped and one at 1.5 fires. A signal
            // at 0 needs its own case, as nothing lies before it.
            if (!(at > previous || (previous == 0f && at == 0f)) || at > time) continue;
            try { callback(); } catch (Exception ex) { Log.Exception(ex, $"timeline signal at {at}"); }
        }
    }
}
