/*
 * Keeps the state of one colour fade: Start sets the target, the owner calls Advance each frame
 * and reads Current. Being a mutable struct, it must be advanced in place, because a copy would
 * run on its own.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>A colour moving linearly to a target over a duration, on game or real time.</summary>
internal struct ColorFade
{
    private Color from;
    private Color to;
    private float duration;
    private float elapsed;
    private bool ignoreTimeScale;

    public static ColorFade Opaque => new() { Current = Color.White, to = Color.White };

    public Color Current { get; private set; }
    public readonly bool IsRunning => elapsed < duration;

    public void Start(Color target, float seconds, bool realTime)
    {
        // Nothing to animate, so the target is taken at once and equal times leave IsRunning
        // false.
        if (seconds <= 0f || target == Current)
        {
            Current = to = target;
            duration = elapsed = 0f;
            return;
        }
        from = Current;
        to = target;
        duration = seconds;
        elapsed = 0f;
        ignoreTimeScale = realTime;
    }

    /// <summary>
    /// Returns false on the step that reaches the target, although Current has just changed, so
    /// read Current after that step too.
    /// </summary>
    public bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsRunning) return false;
        elapsed += ignoreTimeScale ? unscaledDeltaTime : deltaTime;
        Current = elapsed >= duration ? to : Color.Lerp(from, to, elapsed / duration);
        return IsRunning;
    }
}
