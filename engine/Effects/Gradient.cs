/*
 * Gives a colour at a position t by sampling two separate key tracks, one for colour and one for
 * alpha. SetKeys sorts and stores both tracks, and Evaluate runs Sample on each, then puts the
 * sampled alpha over the colour's own. Sample depends on the tracks being sorted and non-empty,
 * which the defaults and SetKeys provide.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Effects;

/// <summary>A colour over 0..1 from colour keys and alpha keys (linear between keys).</summary>
public sealed class Gradient
{
    private (float Time, Color Value)[] colorKeys = [(0f, Color.White), (1f, Color.White)];
    private (float Time, float Value)[] alphaKeys = [(0f, 1f), (1f, 1f)];

    public IReadOnlyList<(float Time, Color Value)> ColorKeys => colorKeys;
    public IReadOnlyList<(float Time, float Value)> AlphaKeys => alphaKeys;

    public static Gradient TwoColors(Color start, Color end)
    {
        var g = new Gradient();
        g.SetKeys([(0f, start), (1f, end)], [(0f, start.a), (1f, end.a)]);
        return g;
    }

    public void SetKeys(IEnumerable<(float Time, Color Color)> colors, IEnumerable<(float Time, float Alpha)> alphas)
    {
        (float Time, Color Value)[] c = colors.OrderBy(k => k.Time).Select(k => (k.Time, k.Color)).ToArray();
        (float Time, float Value)[] a = alphas.OrderBy(k => k.Time).Select(k => (k.Time, k.Alpha)).ToArray();
        // An empty track becomes a single white or opaque key, because Sample reads keys[0]
        // without checking.
        colorKeys = c.Length > 0 ? c : [(0f, Color.White)];
        alphaKeys = a.Length > 0 ? a : [(0f, 1f)];
    }

    public Color Evaluate(float t)
    {
        Color c = Sample(colorKeys, t, static k => k.Value, Color.LerpUnclamped);
        float a = Sample(alphaKeys, t, static k => k.Value, Mathf.LerpUnclamped);
        return c.WithAlpha(a);
    }

    private static TValue Sample<TKey, TValue>((float Time, TKey Value)[] keys, float t, Func<(float Time, TKey Value), TValue> get, Func<TValue, TValue, float, TValue> lerp)
    {
        // Outside the keys the end values hold. Keys sharing a time make a hard step: with B and C
        // both at 0.5, t = 0.5 gives B and anything later blends from C.
        if (t <= keys[0].Time) return get(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            float span = keys[i].Time - keys[i - 1].Time;
            return lerp(get(keys[i - 1]), get(keys[i]), span > 0f ? (t - keys[i - 1].Time) / span : 1f);
        }
        return get(keys[^1]);
    }
}
