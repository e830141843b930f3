/*
 * Turns waypoints into a table of sample points with the running length at each, built once in the
 * constructor. Evaluate searches that table for the distance asked for, which evens out the speed,
 * then gets the point from Raw on a curve or by blending two samples on a linear path. Raw's own
 * parameter gives each segment an equal share, whatever its length.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>A path through waypoints, walked at even speed (by arc length).</summary>
public sealed class TweenPath
{
    private const int SamplesPerSegment = 16;
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly float[] lengths; // cumulative length at each sample
    private readonly Vector3[] samples;

    public TweenPath(IReadOnlyList<Vector3> waypoints, PathType type)
    {
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        points = waypoints.ToArray();
        this.type = type;
        int segments = Math.Max(1, points.Length - 1);
        // Neighbouring segments share a sample, hence the + 1: four waypoints give 3 * 16 + 1 = 49
        // samples on a curve, but only 4 when linear, where straight segments need no subdivision.
        int count = points.Length == 1 ? 1 : segments * (type == PathType.Linear ? 1 : SamplesPerSegment) + 1;
        samples = new Vector3[count];
        lengths = new float[count];
        for (int i = 0; i < count; i++)
        {
            float u = count == 1 ? 0f : (float)i / (count - 1);
            samples[i] = Raw(u);
            if (i > 0) lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    public float Length => lengths[^1];
    public IReadOnlyList<Vector3> Waypoints => points;

    /// <summary>Point at a fraction 0..1 of the path's length.</summary>
    public Vector3 Evaluate(float t)
    {
        if (samples.Length == 1 || Length <= 0f) return samples[0];
        float d = Mathf.Clamp01(t) * Length;
        int hi = Array.BinarySearch(lengths, d);
        if (hi >= 0) return samples[hi];
        // A miss returns the complement of the index of the first larger entry. With lengths 0,
        // 10, 30 and d = 15, hi is 2, lo is 1 and f is 5 / 20 = 0.25.
        hi = Math.Clamp(~hi, 1, samples.Length - 1);
        int lo = hi - 1;
        float span = lengths[hi] - lengths[lo];
        float f = span > 0f ? (d - lengths[lo]) / span : 0f;
        if (type == PathType.Linear) return Vector3.LerpUnclamped(samples[lo], samples[hi], f);
        float u0 = (float)lo / (samples.Length - 1), u1 = (float)hi / (samples.Length - 1);
        return Raw(u0 + (u1 - u0) * f);
    }

    // Point at a parameter where each segment takes an equal share.
    private Vector3 Raw(float u)
    {
        if (points.Length == 1) return points[0];
        int segments = points.Length - 1;
        float s = Mathf.Clamp01(u) * segments;
        // At u = 1 the floor equals the segment count, so the last segment is used with f = 1
        // instead of reading past the points.
        int i = Math.Min((int)MathF.Floor(s), segments - 1);
        float f = s - i;
        if (type == PathType.Linear) return Vector3.LerpUnclamped(points[i], points[i + 1], f);
        // The curve needs a neighbour on both sides; at either end one is made by mirroring the
        // inner point through the end point.
        Vector3 p0 = i > 0 ? points[i - 1] : points[i] * 2f - points[i + 1];
        Vector3 p1 = points[i], p2 = points[i + 1];
        Vector3 p3 = i + 2 < points.Length ? points[i + 2] : points[i + 1] * 2f - points[i];
        return CatmullRom(p0, p1, p2, p3, f);
    }

    /// <summary>
    /// Gives b at u = 0 and c at u = 1; a and d only shape the bend between them.
    /// </summary>
    public static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u) =>
        0.5f * ((-1f * a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (c - a) * u + 2f * b);
}
