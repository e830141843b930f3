/*
 * Moves a position along a timeline and shows its tracks there. While playing, Update adds the
 * frame's delta time, handles the end by WrapMode and passes each track the new time with the one
 * evaluated before. That span lets signal tracks find what was crossed, so evaluatedAt must follow
 * each jump of the playhead that is not meant to fire signals.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Animation;

public enum PlayState { Paused, Playing }

/// <summary>Plays a <see cref="TimelineAsset"/>: time that can be set, played, paused and evaluated.</summary>
public sealed class TimelinePlayer : Behaviour
{
    private float time;
    /// <summary>
    /// The time last shown to the tracks. It differs from time after a seek, until the next
    /// evaluation.
    /// </summary>
    private float evaluatedAt;

    public TimelineAsset? Timeline { get; set; }
    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.Hold;
    public bool PlayOnAwake { get; set; }
    public PlayState State { get; private set; } = PlayState.Paused;
    public float Duration => Timeline?.Duration ?? 0f;

    /// <summary>Seconds into the timeline; setting it does not show the new time until <see cref="Evaluate"/> or the next frame.</summary>
    public float Time
    {
        get => time;
        // Without a timeline the duration is 0, so any value becomes 0. The inner Max matters
        // because Clamp throws when its upper bound is below the lower one, as a negative
        // DurationOverride would make it.
        set => time = Math.Clamp(value, 0f, Math.Max(0f, Duration));
    }

    public event Action<TimelinePlayer>? Played;
    public event Action<TimelinePlayer>? Paused;
    public event Action<TimelinePlayer>? Stopped;

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (State == PlayState.Playing) return;
        State = PlayState.Playing;
        Played?.Invoke(this);
    }

    public void Pause()
    {
        if (State == PlayState.Paused) return;
        State = PlayState.Paused;
        Paused?.Invoke(this);
    }

    public void Resume() => Play();

    /// <summary>Stops and goes back to time 0.</summary>
    public void Stop()
    {
        // Raises Stopped but not Paused, and does not evaluate, so tracks keep showing what they
        // last showed.
        State = PlayState.Paused;
        time = 0f;
        evaluatedAt = 0f;
        Stopped?.Invoke(this);
    }

    /// <summary>Shows every track at the current time.</summary>
    public void Evaluate() => EvaluateAt(time, playing: false);

    private void EvaluateAt(float t, bool playing)
    {
        if (Timeline is null) return;
        foreach (var track in Timeline.Tracks) track.Evaluate(t, evaluatedAt, playing);
        evaluatedAt = t;
    }

    protected override void Update()
    {
        if (State != PlayState.Playing || Timeline is null) return;
        float duration = Duration;
        float t = time + Sivora.Engine.Core.Time.DeltaTime;
        if (t >= duration)
        {
            switch (WrapMode)
            {
                // Plays the tail and the new round as two spans, so signals on both sides of the
                // seam fire. With duration 2, time 1.9 and a delta of 0.3, tracks get 1.9 to 2,
                // then 0 to 0.2. A zero duration goes to default, since t % 0 is NaN.
                case TimelineWrapMode.Loop when duration > 0f:
                    EvaluateAt(duration, playing: true);
                    evaluatedAt = 0f;
                    time = t % duration;
                    EvaluateAt(time, playing: true);
                    return;
                case TimelineWrapMode.Hold:
                    // State stays Playing, so the end is evaluated again each frame.
                    time = duration;
                    EvaluateAt(time, playing: true);
                    return;
                default:
                    // Evaluates the end before Stop clears both times, so the last signals still
                    // fire.
                    EvaluateAt(duration, playing: true);
                    Stop();
                    return;
            }
        }
        time = t;
        EvaluateAt(time, playing: true);
    }
}
