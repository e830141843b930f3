/*
 * Builds tweens whose getter and setter read and write one named material property. Tween.To
 * registers each new tween with the runner, so it plays without a further call. SetTarget ties it
 * to the material, which is how KillTweens and PauseTweens find it again.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Tweens;

/// <summary>Colour, opacity, float and texture-offset tweens of a material's named properties.</summary>
public static class MaterialTweens
{
    public static Tweener<Color> ColorTo(this Material m, Color end, float duration) => m.ColorTo(end, Material.ColorProperty, duration);

    /// <summary>
    /// The property name is captured, and both delegates look it up on the material again at each
    /// call.
    /// </summary>
    public static Tweener<Color> ColorTo(this Material m, Color end, string property, float duration) =>
        Tween.To(() => m.GetColor(property), c => m.SetColor(property, c), end, duration).SetTarget(m);

    /// <summary>Tweens only the alpha of "_Color" (or another colour property).</summary>
    public static Tweener<float> FadeTo(this Material m, float alpha, float duration, string property = Material.ColorProperty) =>
        Tween.To(() => m.GetColor(property).a, a => m.SetColor(property, m.GetColor(property).WithAlpha(a)), alpha, duration).SetTarget(m);

    public static Tweener<float> FloatTo(this Material m, float end, string property, float duration) =>
        Tween.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);

    public static Tweener<Vector4> VectorTo(this Material m, Vector4 end, string property, float duration) =>
        Tween.To(() => m.GetVector(property), v => m.SetVector(property, v), end, duration).SetTarget(m);

    /// <summary>
    /// Tweens the offset of one texture property, the main texture unless another is named; its
    /// tiling is left as it is.
    /// </summary>
    public static Tweener<Vector2> OffsetTo(this Material m, Vector2 end, float duration, string property = Material.MainTextureProperty) =>
        Tween.To(() => m.GetTextureOffset(property), v => m.SetTextureOffset(property, v), end, duration).SetTarget(m);

    public static Tweener<Vector2> TilingTo(this Material m, Vector2 end, float duration, string property = Material.MainTextureProperty) =>
        Tween.To(() => m.GetTextureScale(property), v => m.SetTextureScale(property, v), end, duration).SetTarget(m);

    /// <summary>
    /// Matches by target, so it stops tweens of every property of this material. With complete set,
    /// each jumps to its end value first; the result is how many were matched.
    /// </summary>
    public static int KillTweens(this Material m, bool complete = false) => Tween.Kill(m, complete);
    public static int PauseTweens(this Material m) => Tween.Pause(m);
}
