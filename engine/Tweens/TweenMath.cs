/*
 * Bundles the arithmetic a tween needs for one value type, so that Tweener<T> can work without
 * knowing the type's operators. Only interpolation is required; the other functions are null where
 * a type has none, and callers must test for that. Tweener<T> does so in SetRelative and
 * SetSpeedBased, which log a warning and leave the tween as it was.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>
/// How a tweened type interpolates (unclamped, so overshooting eases work), adds for relative and
/// incremental tweens, and measures distance for speed-based durations.
/// </summary>
public sealed class TweenMath<T>(Func<T, T, float, T> lerp, Func<T, T, T>? add = null, Func<T, T, T>? subtract = null, Func<T, T, float>? distance = null)
{
    public Func<T, T, float, T> Lerp { get; } = lerp;
    public Func<T, T, T>? Add { get; } = add;
    public Func<T, T, T>? Subtract { get; } = subtract;
    public Func<T, T, float>? Distance { get; } = distance;
}

/// <summary>The built-in value kinds.</summary>
public static class TweenMath
{
    public static readonly TweenMath<float> Float = new(Mathf.LerpUnclamped, (a, b) => a + b, (a, b) => a - b, (a, b) => MathF.Abs(b - a));
    public static readonly TweenMath<Vector2> Vector2 = new(Mathematics.Vector2.LerpUnclamped, (a, b) => a + b, (a, b) => a - b, Mathematics.Vector2.Distance);
    public static readonly TweenMath<Vector3> Vector3 = new(Mathematics.Vector3.LerpUnclamped, (a, b) => a + b, (a, b) => a - b, Mathematics.Vector3.Distance);
    /// <summary>
    /// No distance is given here or for Color, so SetSpeedBased refuses both and the fixed duration
    /// stays.
    /// </summary>
    public static readonly TweenMath<Vector4> Vector4 = new(
        (a, b, t) => new Mathematics.Vector4(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t),
        (a, b) => new Mathematics.Vector4(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w),
        (a, b) => new Mathematics.Vector4(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w));
    public static readonly TweenMath<Color> Color = new(Mathematics.Color.LerpUnclamped, (a, b) => a + b,
        (a, b) => new Mathematics.Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a));
    /// <summary>
    /// Multiplication order matters: Add puts b on the left, and Subtract(a, b) fed back through
    /// Add(b, result) gives (a * inverse b) * b = a.
    /// </summary>
    public static readonly TweenMath<Quaternion> Quaternion = new(Mathematics.Quaternion.SlerpUnclamped, (a, b) => b * a,
        (a, b) => a * Mathematics.Quaternion.Inverse(b), Mathematics.Quaternion.Angle);
}
