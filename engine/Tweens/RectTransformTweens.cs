/*
 * Builds tweens over a UI rectangle's anchored position and size, each registered with the runner
 * by Tween.To and tied to the rectangle by SetTarget.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>Anchored-position and size tweens of UI rectangles; the rectangle is each tween's target.</summary>
public static class RectTransformTweens
{
    public static Tweener<Vector2> AnchorPosTo(this RectTransform t, Vector2 end, float duration) =>
        Tween.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the current y at every write instead of remembering it, so an AnchorPosYTo
    /// tween can run on the same rectangle at the same time.
    /// </summary>
    public static Tweener<float> AnchorPosXTo(this RectTransform t, float end, float duration) =>
        Tween.To(() => t.AnchoredPosition.x, v => t.AnchoredPosition = new Vector2(v, t.AnchoredPosition.y), end, duration).SetTarget(t);

    public static Tweener<float> AnchorPosYTo(this RectTransform t, float end, float duration) =>
        Tween.To(() => t.AnchoredPosition.y, v => t.AnchoredPosition = new Vector2(t.AnchoredPosition.x, v), end, duration).SetTarget(t);

    public static Tweener<Vector2> SizeDeltaTo(this RectTransform t, Vector2 end, float duration) =>
        Tween.To(() => t.SizeDelta, v => t.SizeDelta = v, end, duration).SetTarget(t);
}
