/*
 * Plays member tweens and callbacks from one clock. The building methods place members at start
 * times and grow Duration; Adopt takes each tween off the runner so that only this sequence moves
 * it. While playing, the base class calls Apply with an eased fraction, which becomes a time and
 * is passed to the members as their local time. lastTime remembers the previous call, to tell
 * forward from backward movement and to find the callbacks passed in between.
 */
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline. Members are driven by the sequence, not the runner;
/// the sequence's own ease defaults to linear so members keep their own timing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float At)> members = new();
    private readonly List<(float At, Action Callback)> callbacks = new();
    /// <summary>
    /// Start time that Join uses; Shift moves it along with the members.
    /// </summary>
    private float lastAppendStart;
    private float lastTime = -1f;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    public int MemberCount => members.Count;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration, setAppendStart: true);

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastAppendStart, setAppendStart: false);

    /// <summary>Adds a tween at a time on the sequence's timeline.</summary>
    public Sequence Insert(float at, Tween tween) => Place(tween, MathF.Max(0f, at), setAppendStart: false);

    /// <summary>Adds a tween at the start and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        // Checked before anything moves, so a refused tween leaves the timeline unchanged.
        // Prepending 1 s to a 2 s sequence puts the old members 1 s later and makes Duration 3.
        if (!Adopt(tween)) return this;
        float length = tween.FullDuration;
        Shift(length);
        members.Insert(0, (tween, 0f));
        lastAppendStart = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // Only Duration grows: the next Append starts after the gap, while Join still lines up
        // with the last appended tween.
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        callbacks.Add((MathF.Max(0f, at), callback));
        // Apply walks this list in order, so sorting makes callbacks passed in one frame fire by
        // time.
        callbacks.Sort((a, b) => a.At.CompareTo(b.At));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < members.Count; i++) members[i] = (members[i].Tween, members[i].At + seconds);
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].At + seconds, callbacks[i].Callback);
        lastAppendStart += seconds;
        Duration += seconds;
    }

    private Sequence Place(Tween tween, float at, bool setAppendStart)
    {
        if (!Adopt(tween)) return this;
        members.Add((tween, at));
        if (setAppendStart) lastAppendStart = at;
        // The maximum keeps a short joined tween from shrinking the timeline: after a 2 s Append
        // and a 3 s Join, the next Append starts at 3.
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (tween == this || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("Sequence: a tween can join one sequence, before it has started");
            return false;
        }
        // An endless tween has an infinite FullDuration, which would make this Duration infinite
        // too.
        if (tween.Loops < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one round");
            tween.Loops = 1;
        }
        Runner.Remove(tween);
        // A tween with a parent is not killed when it completes, so it can still be rewound for
        // another round.
        tween.Parent = this;
        return true;
    }

    protected override void Startup() => lastTime = -1f;

    protected override void Apply(int incrementRound, float eased)
    {
        float time = eased * Duration;
        if (time < lastTime)
        {
            // Goes from last to first, so when members share a property the earliest one writes
            // last and its value shows.
            for (int i = members.Count - 1; i >= 0; i--)
            {
                var (tween, at) = members[i];
                if (tween.HasStarted) tween.RewindTo(time - at);
            }
            lastTime = time;
            return;
        }
        foreach (var (tween, at) in members)
        {
            float local = time - at;
            // Seeking would start the member and read its start values too early. A member at 2 s
            // gets local time -0.5 when the sequence is at 1.5.
            if (local < 0f && !tween.HasStarted) continue;
            // Writing a finished member's end value again each frame would overwrite later changes
            // to the same property.
            if (tween.IsComplete && local >= tween.FullDuration) continue;
            tween.Seek(local, fireCallbacks: true);
        }
        foreach (var (at, callback) in callbacks)
        {
            // The range excludes lastTime and includes time, so a callback at 1 fires on the step
            // from 0.9 to 1 and not on the one from 1 to 1.1.
            bool crossed = at > lastTime && at <= time || (at == 0f && lastTime < 0f);
            if (!crossed) continue;
            try { callback(); }
            catch (Exception ex) { Log.Exception(ex, "sequence callback"); }
        }
        lastTime = time;
    }

    protected override void OnKilled()
    {
        // Members are off the runner, so they end with the sequence; their own OnKill does not
        // fire.
        foreach (var (tween, _) in members) tween.StopQuietly();
    }
}
