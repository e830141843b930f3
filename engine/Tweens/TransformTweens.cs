/*
 * Builds tweens over a transform's position, rotation, scale or progress along a path. Each goes
 * through Tween.To, which registers it with the runner, and takes the transform as its target,
 * which the control methods at the end search by. Single-axis variants share Axis and ScaleAxis,
 * Euler rotations share Euler, and paths share Path. Start values come from the getters, which run
 * when the tween begins and not when it is created.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>Moves, turns and scales of a transform; the transform is each tween's target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> MoveXTo(this Transform t, float end, float duration) => Axis(t, 0, end, duration, local: false);
    public static Tweener<float> MoveYTo(this Transform t, float end, float duration) => Axis(t, 1, end, duration, local: false);
    public static Tweener<float> MoveZTo(this Transform t, float end, float duration) => Axis(t, 2, end, duration, local: false);
    public static Tweener<float> LocalMoveXTo(this Transform t, float end, float duration) => Axis(t, 0, end, duration, local: true);
    public static Tweener<float> LocalMoveYTo(this Transform t, float end, float duration) => Axis(t, 1, end, duration, local: true);
    public static Tweener<float> LocalMoveZTo(this Transform t, float end, float duration) => Axis(t, 2, end, duration, local: true);

    /// <summary>
    /// Axis is the vector index: 0 for x, 1 for y, 2 for z.
    /// </summary>
    private static Tweener<float> Axis(Transform t, int axis, float end, float duration, bool local)
    {
        return Tween.To(() => (local ? t.LocalPosition : t.Position)[axis], v =>
        {
            // Reads the whole position afresh at every write and changes one component, so MoveXTo
            // and MoveYTo can run together without undoing each other.
            Vector3 p = local ? t.LocalPosition : t.Position;
            p[axis] = v;
            if (local) t.LocalPosition = p; else t.Position = p;
        }, end, duration).SetTarget(t);
    }

    /// <summary>World rotation to Euler angles (degrees).</summary>
    public static Tweener<Vector3> RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Euler(() => t.EulerAngles, q => t.Rotation = q, euler, duration, mode).SetTarget(t);

    /// <summary>
    /// Reads and writes angles relative to the parent; otherwise it works as the world version
    /// does.
    /// </summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Euler(() => t.LocalEulerAngles, q => t.LocalRotation = q, euler, duration, mode).SetTarget(t);

    /// <summary>World rotation by spherical interpolation (always the shorter arc).</summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.Rotation, q => t.Rotation = q, end, duration).SetTarget(t);

    public static Tweener<Quaternion> LocalRotateTo(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).SetTarget(t);

    private static Tweener<Vector3> Euler(Func<Vector3> get, Action<Quaternion> set, Vector3 end, float duration, RotateMode mode)
    {
        // The tween keeps its own angles: reading them back from the rotation would lose full turns.
        Vector3 angles = default;
        // The interpolated angles are turned into a rotation only on the way out, so 0 to 360
        // passes through every angle in between.
        var tween = Tween.To(() => angles = get(), v => { angles = v; set(Quaternion.Euler(v)); }, end, duration);
        // Replaces the end with the start plus the signed difference per axis. From 350 to 10 the
        // difference is 20, so the tween runs to 370 instead of back through 180. FullTurn keeps
        // the end as given.
        if (mode == RotateMode.Shortest)
            tween.ResolveEnd = (start, target) => new Vector3(
                start.x + Mathf.DeltaAngle(start.x, target.x),
                start.y + Mathf.DeltaAngle(start.y, target.y),
                start.z + Mathf.DeltaAngle(start.z, target.z));
        return tween;
    }

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end, end, end), duration);
    public static Tweener<float> ScaleXTo(this Transform t, float end, float duration) => ScaleAxis(t, 0, end, duration);
    public static Tweener<float> ScaleYTo(this Transform t, float end, float duration) => ScaleAxis(t, 1, end, duration);
    public static Tweener<float> ScaleZTo(this Transform t, float end, float duration) => ScaleAxis(t, 2, end, duration);

    /// <summary>
    /// Writes one component into the current scale, so tweens of different axes can overlap.
    /// </summary>
    private static Tweener<float> ScaleAxis(Transform t, int axis, float end, float duration) =>
        Tween.To(() => t.LocalScale[axis], v => { var s = t.LocalScale; s[axis] = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>Moves along waypoints in world space, starting from the current position.</summary>
    public static Tweener<float> PathTo(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear) =>
        Path(t, waypoints, duration, type, local: false);

    public static Tweener<float> LocalPathTo(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear) =>
        Path(t, waypoints, duration, type, local: true);

    /// <summary>
    /// Tweens a progress number from 0 to 1 and lets the path turn it into a position. The tween's
    /// ease shapes that progress, so even progress needs a linear ease.
    /// </summary>
    private static Tweener<float> Path(Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type, bool local)
    {
        // Stays null until the getter has run; the setter relies on the getter being called first,
        // when the tween starts.
        TweenPath? path = null;
        float progress = 0f;
        return Tween.To(() =>
        {
            // The path begins where the object is when the tween starts.
            path = new TweenPath([local ? t.LocalPosition : t.Position, .. waypoints], type);
            return progress = 0f;
        }, v =>
        {
            progress = v;
            Vector3 p = path!.Evaluate(v);
            if (local) t.LocalPosition = p; else t.Position = p;
        }, 1f, duration).SetTarget(t);
    }

    /// <summary>
    /// Finds tweens by target among those on the runner. A tween placed in a sequence has been
    /// taken off it and must be controlled through the sequence.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.Kill(t, complete);
    public static int PauseTweens(this Transform t) => Tween.Pause(t);
    public static int PlayTweens(this Transform t) => Tween.Play(t);
}
