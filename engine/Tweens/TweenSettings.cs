/*
 * Extension methods that store a setting on the tween or hand it a callback, then return the same
 * instance. Being generic over the tween's type instead of returning Tween, they let a chain go on
 * with methods of Tweener<T>, as in SetEase(...).SetRelative(). The tween is changed in place, so
 * the last call for a setting wins.
 */
namespace Sivora.Engine.Tweens;

/// <summary>Chainable settings that keep the tween's own type: <c>Tween.To(...).SetEase(Ease.Linear).SetLoops(-1)</c>.</summary>
public static class TweenSettings
{
    /// <summary>
    /// Writes both values each time, so calling it again without an overshoot puts the default
    /// back.
    /// </summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = EaseCurves.DefaultOvershoot) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Rounds to play; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        // Zero becomes one round and any negative count becomes -1: 0 gives 1, -5 gives -1 and 3
        // stays 3.
        tween.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>
    /// A negative delay is stored as zero.
    /// </summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = MathF.Max(0f, seconds); return tween; }
    public static T SetId<T>(this T tween, object? id) where T : Tween { tween.Id = id; return tween; }
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }

    /// <summary>True: runs on unscaled time, so a paused game clock does not hold it.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween { tween.IgnoreTimeScale = ignoreTimeScale; return tween; }
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.AutoKill = autoKill; return tween; }

    /// <summary>
    /// This and the callback methods below go through the tween's AddOn methods instead of
    /// assigning a property.
    /// </summary>
    public static T WhenStart<T>(this T tween, Action callback) where T : Tween { tween.AddOnStart(callback); return tween; }
    public static T WhenPlay<T>(this T tween, Action callback) where T : Tween { tween.AddOnPlay(callback); return tween; }
    public static T WhenPause<T>(this T tween, Action callback) where T : Tween { tween.AddOnPause(callback); return tween; }
    public static T WhenUpdate<T>(this T tween, Action callback) where T : Tween { tween.AddOnUpdate(callback); return tween; }
    public static T WhenStepComplete<T>(this T tween, Action callback) where T : Tween { tween.AddOnStepComplete(callback); return tween; }
    public static T WhenComplete<T>(this T tween, Action callback) where T : Tween { tween.AddOnComplete(callback); return tween; }
    public static T WhenKill<T>(this T tween, Action callback) where T : Tween { tween.AddOnKill(callback); return tween; }
}
