namespace Orvane.LandformOfChina;

/// <summary>A terrain-feature toggle: on or off, the legend panel shows its legend picture without an overlay.</summary>
public sealed class TopographicFeatureControl : Behaviour
{
    public Sprite? m_LegedImage;

    public void OnClick(bool isOn) => LegendControl.Ins?.OnLegendReplacementControl(m_LegedImage, null, false);
}
