namespace Sivora.Lessons.Chapters.Common;

/// <summary>Shaping terms the landform height fields are written in.</summary>
public static class Relief
{
    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, smooth between (either order).</summary>
    public static float Step(float from, float to, float x)
    {
        float s = Mathf.Clamp01((x - from) / (to - from));
        return s * s * (3f - 2f * s);
    }

    /// <summary>A bell of height 1 at 0 that falls to about 0.37 at ±<paramref name="width"/>.</summary>
    public static float Bump(float x, float width) => MathF.Exp(-(x / width) * (x / width));

    /// <summary>The part of stage t that falls in [start, end], as 0..1.</summary>
    public static float Stage(float t, float start, float end) => Mathf.Clamp01((t - start) / (end - start));
}
