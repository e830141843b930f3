using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>One-line tweens for anything that implements the tween target interfaces (UI controls, labels).</summary>
public static class TargetTweens
{
    public static Tweener<Color> ColorTo(this IColorTarget target, Color end, float duration) =>
        Tween.To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);

    /// <summary>Fades the tint's alpha of an <see cref="IColorTarget"/>.</summary>
    public static Tweener<float> FadeColorTo(this IColorTarget target, float alpha, float duration) =>
        Tween.To(() => target.Color.a, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);

    public static Tweener<float> FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Tween.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);

    /// <summary>Counts a number text from one value to another; <paramref name="format"/> as in string.Format, e.g. "{0}%".</summary>
    public static Tweener<float> CountTo(this ITextTarget target, int from, int to, float duration, string format = "{0}") =>
        Tween.Counter(from, to, duration, n => target.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n)).SetTarget(target);

    /// <summary>Types a text in letter by letter.</summary>
    public static Tweener<float> TypeTo(this ITextTarget target, string text, float duration)
    {
        float shown = 0f;
        return Tween.To(() => shown, v =>
        {
            shown = v;
            int n = Math.Clamp((int)MathF.Round(v * text.Length), 0, text.Length);
            target.Text = text[..n];
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(target);
    }
}
