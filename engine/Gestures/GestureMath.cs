using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Gestures;

/// <summary>Measures over a set of fingers: centre, movement, pinch and twist.</summary>
public static class GestureMath
{
    public static Vector2 ScreenCenter(IReadOnlyList<Finger> fingers) => Average(fingers, last: false);
    public static Vector2 LastScreenCenter(IReadOnlyList<Finger> fingers) => Average(fingers, last: true);

    /// <summary>Movement of the fingers' centre since the last frame.</summary>
    public static Vector2 ScreenDelta(IReadOnlyList<Finger> fingers) =>
        fingers.Count == 0 ? Vector2.Zero : ScreenCenter(fingers) - LastScreenCenter(fingers);

    /// <summary>
    /// Spread of the fingers now over last frame: above 1 when they move apart, below 1 when they close.
    /// One finger gives 1; the wheel adds its own share when <paramref name="wheelSensitivity"/> is not 0.
    /// </summary>
    public static float PinchScale(IReadOnlyList<Finger> fingers, float wheel = 0f, float wheelSensitivity = 0f)
    {
        float scale = 1f;
        if (fingers.Count >= 2)
        {
            Vector2 c = ScreenCenter(fingers), lc = LastScreenCenter(fingers);
            float now = 0f, before = 0f;
            foreach (var f in fingers)
            {
                now += Vector2.Distance(f.ScreenPosition, c);
                before += Vector2.Distance(f.LastScreenPosition, lc);
            }
            if (before > 0f && now > 0f) scale = now / before;
        }
        if (wheelSensitivity != 0f && wheel != 0f) scale *= MathF.Max(0.01f, 1f + wheel * wheelSensitivity);
        return scale;
    }

    /// <summary>Turn of the fingers about their centre since the last frame, degrees, counter-clockwise positive.</summary>
    public static float TwistDegrees(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count < 2) return 0f;
        Vector2 c = ScreenCenter(fingers), lc = LastScreenCenter(fingers);
        float sum = 0f;
        int n = 0;
        foreach (var f in fingers)
        {
            Vector2 a = f.LastScreenPosition - lc, b = f.ScreenPosition - c;
            if (a.SqrMagnitude < 1e-6f || b.SqrMagnitude < 1e-6f) continue;
            float before = MathF.Atan2(a.y, a.x), now = MathF.Atan2(b.y, b.x);
            sum += Mathf.DeltaAngle(before * Mathf.Rad2Deg, now * Mathf.Rad2Deg);
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    /// <summary>Fraction of the way to a target covered this frame for a damping rate (0 = at once).</summary>
    public static float DampingFactor(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-damping * deltaTime);

    private static Vector2 Average(IReadOnlyList<Finger> fingers, bool last)
    {
        if (fingers.Count == 0) return Vector2.Zero;
        Vector2 sum = Vector2.Zero;
        foreach (var f in fingers) sum += last ? f.LastScreenPosition : f.ScreenPosition;
        return sum / fingers.Count;
    }
}
