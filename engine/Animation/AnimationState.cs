/*
 * Keeps a running, unwrapped time for one clip and derives the time to sample from it on each
 * read. AnimationPlayer advances Time, moves Weight towards FadeTarget, and skips the state while
 * Enabled is false.
 */
namespace Sivora.Engine.Animation;

/// <summary>The play state of one clip in an <see cref="AnimationPlayer"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        // Copied once, so changing the clip's mode later does not affect this state.
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    /// <summary>Seconds into the clip; may run past the length for looping wraps.</summary>
    public float Time { get; set; }
    public float NormalizedTime
    {
        // Not limited to 1: a length of 2 at time 5 gives 2.5.
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }
    public float Speed { get; set; } = 1f;
    public WrapMode WrapMode { get; set; }
    public bool Enabled { get; set; }
    public float Weight { get; set; }

    internal float FadeTarget { get; set; }
    /// <summary>
    /// Weight change per second; 0 means no fade is running.
    /// </summary>
    internal float FadeRate { get; set; }

    /// <summary>The clip time after wrapping.</summary>
    public float WrappedTime
    {
        get
        {
            float len = Length;
            if (len <= 0f) return 0f;
            return WrapMode switch
            {
                WrapMode.Loop => Time - MathF.Floor(Time / len) * len,
                WrapMode.PingPong => PingPong(Time, len),
                _ => Math.Clamp(Time, 0f, len),
            };
        }
    }

    private static float PingPong(float t, float len)
    {
        // Folds time into a round trip of twice the length: with length 2, time 3 gives 1.
        float m = t - MathF.Floor(t / (2f * len)) * 2f * len;
        return m <= len ? m : 2f * len - m;
    }
}
