/*
 * Swaps the legend picture and its optional overlay, then animates the overlay by a blink or a
 * gradual fill. Callers reach the panel through Ins, set on Awake, and replace the pictures before
 * asking for a fill. Both animations carry the overlay image as their tween target, which is how
 * they are later paused or killed.
 */
namespace Orvane.LandformOfChina;

/// <summary>The legend panel: a legend picture and, for some legends, an overlay revealed by a fill or a blink.</summary>
public sealed class LegendControl : Behaviour
{
    public const float BlinkHalfSeconds = 0.5f;
    public const float RevealSeconds = 3f;

    public static LegendControl? Ins;

    public Image? m_LegendContentImage;
    public Image? m_LegendOverlayImager;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (m_LegendOverlayImager != null) Tween.Kill(m_LegendOverlayImager);
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void OnLegendReplacementControl(Sprite? legendContentImage, Sprite? legendOverlayImager, bool flickerIs)
    {
        if (m_LegendContentImage != null) m_LegendContentImage.Sprite = legendContentImage;
        if (m_LegendOverlayImager == null) return;
        m_LegendOverlayImager.Sprite = legendOverlayImager;
        // A null overlay sprite means the legend has none, so the overlay object is hidden and no
        // blink starts.
        if (m_LegendOverlayImager.Sprite is null)
        {
            m_LegendOverlayImager.GameObject.SetActive(false);
            return;
        }
        m_LegendOverlayImager.GameObject.SetActive(true);
        OnFlickerControl(flickerIs);
    }

    public void OnFlickerControl(bool isOn)
    {
        if (!isOn || m_LegendOverlayImager == null) return;
        // Two yoyo loops of 0.5 s fade the overlay out and back, 1 s in total.
        m_LegendOverlayImager.FadeColorTo(0f, BlinkHalfSeconds).SetLoops(2, LoopType.Yoyo).SetTarget(m_LegendOverlayImager);
    }

    public void OnFillAmount(bool isup, FillMethod fillMethod, OriginHorizontal originHorizontal, OriginVertical originVertical)
    {
        var overlay = m_LegendOverlayImager;
        if (overlay == null) return;
        Tween.Pause(overlay);
        if (!isup)
        {
            overlay.FillAmount = 1f;
            return;
        }
        overlay.FillAmount = 0f;
        overlay.FillMethod = fillMethod;
        // Only a horizontal fill reads originHorizontal; any other method takes originVertical's
        // number, so Top gives 1.
        overlay.FillOrigin = fillMethod == FillMethod.Horizontal ? (int)originHorizontal : (int)originVertical;
        Tween.To(() => overlay.FillAmount, v => overlay.FillAmount = v, 1f, RevealSeconds).SetTarget(overlay);
    }
}
