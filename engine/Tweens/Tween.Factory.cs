/*
 * Creates tweens and controls them in bulk. Creation goes through the generic To or Sequence,
 * which add the new tween to the runner, so it plays by itself and needs a running engine. The
 * bulk methods combine Matching, which picks active tweens by target, id or no condition, with
 * Each, which applies an action and counts. Without an engine or a runner they find nothing and
 * answer 0, where creating a tween would throw.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>Creating, finding and controlling tweens of the running engine.</summary>
public abstract partial class Tween
{
    /// <summary>The ease of every tween that sets none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// This overload and those below only choose the interpolation for their value type.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => To(getter, setter, end, duration, TweenMath.Float);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => To(getter, setter, end, duration, TweenMath.Vector2);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => To(getter, setter, end, duration, TweenMath.Vector3);
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => To(getter, setter, end, duration, TweenMath.Vector4);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => To(getter, setter, end, duration, TweenMath.Color);
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => To(getter, setter, end, duration, TweenMath.Quaternion);

    /// <summary>A tween of any type, given how it interpolates.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        // The getter is not called here; the start value is read when the tween begins, after its
        // delay.
        var tween = new Tweener<T>(getter, setter, end, duration, math);
        Runner.Add(tween);
        return tween;
    }

    /// <summary>A whole-number counter from one value to another, for number texts.</summary>
    public static Tweener<float> Counter(int from, int to, float duration, Action<int> onValue)
    {
        // Keeps the unrounded value and rounds only what the callback gets. MathF.Round takes
        // halves to the even number, so 2.5 is reported as 2 and 3.5 as 4. The callback runs at
        // each write, even when the whole number is the same as before.
        float value = from;
        return To(() => value, v => { value = v; onValue((int)MathF.Round(v)); }, to, duration);
    }

    public static Sequence Sequence()
    {
        var s = new Sequence();
        Runner.Add(s);
        return s;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of engine time.</summary>
    public static Tweener<float> DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        // Nothing visible is tweened: the number only gives the tween a duration, and the
        // completion callback does the work. No target is set, so the methods that search by
        // target do not find it.
        float dummy = 0f;
        return To(() => dummy, v => dummy = v, 1f, seconds).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale).WhenComplete(callback);
    }

    // ---- finding and control by target or id ----

    private static IEnumerable<Tween> Matching(Func<Tween, bool> match)
    {
        var runtime = EngineRuntime.Current;
        // TryGet does not create a runner, so asking about tweens has no side effect.
        if (runtime is null || !runtime.Systems.TryGet<TweenRunner>(out var runner)) return [];
        // The array is a snapshot: killing tweens or running their callbacks may change the
        // runner's list while Each is still looping.
        return runner!.All.Where(t => t.IsActive && match(t)).ToArray();
    }

    /// <summary>
    /// A tween without a target or id never matches. Engine objects match by reference only; other
    /// values also match by Equals, so two boxed 5s or two equal strings count as the same id.
    /// </summary>
    private static bool Same(object? a, object? b) => a is not null && (ReferenceEquals(a, b) || (a is not EngineObject && a.Equals(b)));

    /// <summary>Kills the tweens of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Each(Matching(t => Same(t.Target, target)), t => t.Kill(complete));
    public static int KillById(object id, bool complete = false) => Each(Matching(t => Same(t.Id, id)), t => t.Kill(complete));
    public static int KillAll(bool complete = false) => Each(Matching(_ => true), t => t.Kill(complete));
    /// <summary>
    /// The count includes tweens that were already paused, since Matching asks only whether they
    /// are active.
    /// </summary>
    public static int Pause(object target) => Each(Matching(t => Same(t.Target, target)), t => t.Pause());
    public static int PauseById(object id) => Each(Matching(t => Same(t.Id, id)), t => t.Pause());
    public static int PauseAll() => Each(Matching(_ => true), t => t.Pause());
    public static int Play(object target) => Each(Matching(t => Same(t.Target, target)), t => t.Play());
    public static int PlayAll() => Each(Matching(_ => true), t => t.Play());
    /// <summary>
    /// An endless tween jumps to the end of its current round.
    /// </summary>
    public static int Complete(object target) => Each(Matching(t => Same(t.Target, target)), t => t.Complete());
    /// <summary>
    /// A paused tween answers false here, though TweensOf still lists it; one waiting out its delay
    /// answers true.
    /// </summary>
    public static bool IsTweening(object target) => Matching(t => Same(t.Target, target) && t.IsPlaying).Any();
    public static IReadOnlyList<Tween> TweensOf(object target) => Matching(t => Same(t.Target, target)).ToArray();

    private static int Each(IEnumerable<Tween> tweens, Action<Tween> action)
    {
        int n = 0;
        // Counts each tween handed to the action, whether or not the action changed it.
        foreach (var t in tweens) { action(t); n++; }
        return n;
    }
}
