/*
 * Sends one legend's settings to the panel found through LegendControl.Ins, warning and doing
 * nothing when there is none. The pictures go first, because that call shows or hides the overlay
 * that the fill then works on.
 */
namespace Orvane.LandformOfChina;

/// <summary>A legend button: hands its pictures and reveal settings to the legend panel.</summary>
public sealed class LegendPictureSwitchControl : Behaviour
{
    public Sprite? m_LegendContentImage;
    public bool m_LegendOverlayIs;
    public Sprite? m_LegendOverlayImager;
    public bool m_FlickIs;
    public bool m_FillAmount;
    public FillMethod m_FillMethod = FillMethod.Horizontal;
    public OriginHorizontal m_OriginHorizontal;
    public OriginVertical m_OriginVertical;

    public void OnLegendReplacementControl()
    {
        var legend = LegendControl.Ins;
        if (legend == null) { Log.WarningOnce("LandformOfChina.legend", "LandformOfChina: no legend panel in the scene"); return; }
        if (!m_LegendOverlayIs)
        {
            // Passing null hides the overlay, so the blink and fill settings are ignored on this
            // path.
            legend.OnLegendReplacementControl(m_LegendContentImage, null, false);
            return;
        }
        legend.OnLegendReplacementControl(m_LegendContentImage, m_LegendOverlayImager, m_FlickIs);
        legend.OnFillAmount(m_FillAmount, m_FillMethod, m_OriginHorizontal, m_OriginVertical);
    }
}
