/*
 * Turns a time into a float by cubic Hermite interpolation between keys held in time order. The
 * constructor sorts the keys and AddKey inserts at the right place, which Evaluate and Duration
 * rely on. Linear and Polyline get straight segments from the same formula by setting tangents to
 * the slope between neighbouring points.
 */
namespace Sivora.Engine.Animation;

/// <summary>A float over time through keyframes (cubic Hermite between keys, held before the first and after the last).</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keyframes)
    {
        keys.AddRange(keyframes);
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int Length => keys.Count;
    /// <summary>
    /// The time of the last key, not the span between keys: keys at 1 and 3 give 3.
    /// </summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Constant(float t0, float t1, float value) => new(new Keyframe(t0, value), new Keyframe(t1, value));

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Both tangents equal to the slope make the cubic a straight line; from (0, 0) to (2, 4)
        // the slope is 2.
        float slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Straight lines between points given as (time, value) pairs.</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        var k = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float inT = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outT = i + 1 < points.Length ? Slope(points[i], points[i + 1]) : 0f;
            // An end point has a neighbour on one side only and uses that slope for both tangents.
            // Points must come in time order, because slopes are taken between array neighbours
            // before the constructor sorts.
            k[i] = new Keyframe(points[i].Time, points[i].Value, i > 0 ? inT : outT, i + 1 < points.Length ? outT : inT);
        }
        return new AnimationCurve(k);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    public void AddKey(Keyframe key)
    {
        // Finds the first key not earlier than the new one: an equal time is replaced, otherwise
        // the key goes in before it, or at the end when none is found.
        int i = keys.FindIndex(k => k.Time >= key.Time);
        if (i >= 0 && keys[i].Time == key.Time) keys[i] = key;
        else if (i < 0) keys.Add(key);
        else keys.Insert(i, key);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        Keyframe a = keys[hi - 1], b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt, t2 = t * t, t3 = t2 * t;
        // Tangents are slopes per unit of time, so they are scaled by dt below. Halfway, the
        // weights are 0.5, 0.125, 0.5 and -0.125, so equal tangents cancel out and leave the mean
        // of the two values.
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
