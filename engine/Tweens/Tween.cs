using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tweens;

/// <summary>
/// A value change over time, advanced once per frame by the runtime's <see cref="TweenRunner"/>.
/// Timeline: <see cref="Delay"/>, then <see cref="Loops"/> rounds of <see cref="Duration"/> seconds.
/// A tween whose target is a destroyed engine object stops quietly, without callbacks.
/// </summary>
public abstract partial class Tween
{
    private const float EndTolerance = 1e-4f;
    private float position; // seconds since the tween began, delay included
    private int reportedLoops;
    private bool completeFired;

    internal Sequence? Parent { get; set; }

    public object? Id { get; set; }
    public object? Target { get; set; }
    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    /// <summary>Number of rounds; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; } = LoopType.Restart;
    public Ease Ease { get; internal set; } = Ease.Unset;
    public float Overshoot { get; internal set; } = EaseCurves.DefaultOvershoot;
    /// <summary>Runs on unscaled time: pausing the game clock does not stop it.</summary>
    public bool IgnoreTimeScale { get; internal set; }
    /// <summary>Own speed multiplier.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Killed once complete (default). Off keeps it for Restart/Rewind.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsPlaying { get; private set; } = true;
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool HasStarted { get; private set; }

    /// <summary>Seconds since the tween began, delay included.</summary>
    public float Elapsed => position;
    public int CompletedLoops => reportedLoops;

    /// <summary>Delay plus all rounds; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public event Action? OnStart;
    internal void AddOnStart(Action a) => OnStart += a;
    public event Action? OnPlay;
    internal void AddOnPlay(Action a) => OnPlay += a;
    public event Action? OnPause;
    internal void AddOnPause(Action a) => OnPause += a;
    public event Action? OnUpdate;
    internal void AddOnUpdate(Action a) => OnUpdate += a;
    public event Action? OnStepComplete;
    internal void AddOnStepComplete(Action a) => OnStepComplete += a;
    public event Action? OnComplete;
    internal void AddOnComplete(Action a) => OnComplete += a;
    public event Action? OnKill;
    internal void AddOnKill(Action a) => OnKill += a;

    protected Tween() { }

    // ---- control ----

    public Tween Play()
    {
        if (!IsActive || IsPlaying) return this;
        IsPlaying = true;
        Fire(OnPlay);
        return this;
    }

    public Tween Pause()
    {
        if (!IsActive || !IsPlaying) return this;
        IsPlaying = false;
        Fire(OnPause);
        return this;
    }

    public void TogglePause() { if (IsPlaying) Pause(); else Play(); }

    /// <summary>Back to the beginning (start value shown) and playing; the delay runs again unless skipped.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        ResetTimeline();
        if (!includeDelay) Seek(Delay, fireCallbacks: true);
        IsPlaying = true;
    }

    /// <summary>Back to the beginning, start value shown, paused.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        ResetTimeline();
        IsPlaying = false;
    }

    /// <summary>Jumps to the end value and completes (for endless loops: the end of the current round).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            Seek(position, fireCallbacks: false);
            ApplyRound(Math.Max(0, reportedLoops), 1f);
            FinishCompletion();
            return;
        }
        Seek(FullDuration, fireCallbacks: true);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Fire(OnKill);
    }

    /// <summary>Lets a sequence stop its members with it.</summary>
    protected virtual void OnKilled() { }

    /// <summary>Moves to a time within the tween (delay excluded), keeping play state.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!IsActive) return;
        if (seconds + Delay < position) ResetTimeline();
        Seek(seconds + Delay, fireCallbacks: false);
        if (andPlay) Play();
    }

    // ---- timeline ----

    /// <summary>Advances by one frame of seconds; called by the runner or the parent sequence.</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive || !IsPlaying) return;
        Seek(position + seconds * TimeScale, fireCallbacks: true);
    }

    private void ResetTimeline()
    {
        bool wasStarted = HasStarted;
        position = 0f;
        reportedLoops = 0;
        IsComplete = false;
        completeFired = false;
        if (wasStarted && TargetAlive()) SafeApply(0, 0f);
    }

    internal void Seek(float newPosition, bool fireCallbacks)
    {
        if (!IsActive) return;
        if (!TargetAlive()) { StopQuietly(); return; }
        float full = FullDuration;
        // Frame times summed in floats fall a hair short: 60 frames of 1/30 s must finish a 2 s tween.
        if (newPosition >= full - EndTolerance) newPosition = full;
        position = MathF.Max(0f, MathF.Min(newPosition, full));
        if (position < Delay && !(position >= full)) return;
        if (!HasStarted)
        {
            HasStarted = true;
            if (!SafeStartup()) return;
            if (fireCallbacks) Fire(OnStart);
            if (!IsActive) return;
            full = FullDuration; // speed-based tweens know their duration only now
            position = MathF.Min(position, full);
        }
        float t = position - Delay;
        int round;
        float fraction;
        bool done = position >= full;
        if (Duration <= 0f) { round = Math.Max(0, Loops - 1); fraction = 1f; done = Loops >= 0; }
        else if (done) { round = Loops - 1; fraction = 1f; }
        else
        {
            round = (int)MathF.Floor(t / Duration);
            fraction = (t - round * Duration) / Duration;
        }
        if (!SafeApply(round, fraction)) return;
        if (fireCallbacks) Fire(OnUpdate);
        int finishedRounds = done ? Loops : round;
        while (reportedLoops < finishedRounds && IsActive)
        {
            reportedLoops++;
            if (fireCallbacks) Fire(OnStepComplete);
        }
        if (done && IsActive) FinishCompletion();
    }

    private void FinishCompletion()
    {
        IsComplete = true;
        IsPlaying = false;
        if (completeFired) return;
        completeFired = true;
        Fire(OnComplete);
        if (AutoKill && Parent is null) Kill();
    }

    /// <summary>Writes the value of a round at a fraction of it, before easing.</summary>
    internal void ApplyRound(int round, float fraction)
    {
        float f = fraction;
        if (LoopType == LoopType.Yoyo && (round & 1) == 1) f = 1f - f;
        Ease ease = Ease == Ease.Unset ? DefaultEase : Ease;
        float eased = Duration <= 0f && f >= 1f ? 1f : EaseCurves.Evaluate(ease, f, Overshoot);
        Apply(LoopType == LoopType.Incremental ? round : 0, eased);
    }

    private bool SafeApply(int round, float fraction)
    {
        try { ApplyRound(round, fraction); return true; }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.WarningOnce("tween-apply:" + GetType().Name, $"A tween on {Target ?? "(no target)"} failed and was stopped: {ex.Message}");
            StopQuietly();
            return false;
        }
    }

    private bool SafeStartup()
    {
        try { Startup(); return true; }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.WarningOnce("tween-start:" + GetType().Name, $"A tween on {Target ?? "(no target)"} could not start: {ex.Message}");
            StopQuietly();
            return false;
        }
    }

    private bool TargetAlive() => Target is not EngineObject eo || EngineObject.IsAlive(eo);

    /// <summary>Ends without callbacks: the target is gone.</summary>
    internal void StopQuietly()
    {
        IsActive = false;
        IsPlaying = false;
        OnKilled();
    }

    /// <summary>Moves back inside a sequence that loops or plays backwards; no callbacks.</summary>
    internal void RewindTo(float newPosition)
    {
        if (!IsActive) return;
        IsComplete = false;
        completeFired = false;
        if (newPosition < Delay)
        {
            position = MathF.Max(0f, newPosition);
            reportedLoops = 0;
            if (HasStarted && TargetAlive()) SafeApply(0, 0f);
            return;
        }
        reportedLoops = Duration > 0f ? Math.Max(0, (int)MathF.Floor((newPosition - Delay) / Duration)) : 0;
        Seek(newPosition, fireCallbacks: false);
    }

    private void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"tween callback on {Target ?? "(no target)"}"); }
    }

    /// <summary>Reads start values when the tween first begins (after its delay).</summary>
    protected abstract void Startup();

    /// <summary>Writes the value at an eased fraction; <paramref name="incrementRound"/> is the round for incremental loops, else 0.</summary>
    protected abstract void Apply(int incrementRound, float eased);

    /// <summary>Puts a new tween under the runner, unless it belongs to a sequence.</summary>
    protected static TweenRunner Runner =>
        (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: tweens need an EngineRuntime.")).Systems.GetOrAdd(() => new TweenRunner());
}
