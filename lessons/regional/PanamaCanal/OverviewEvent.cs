/*
 * Sets a model, a legend and narration together when the 概述 item changes, while the close button
 * shrinks the legend alone. A main-menu change shrinks the legend directly but leaves model and
 * narration to the toggle being switched off, which reports as an ordinary item change.
 */
using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>概述: the overview model with its legend; any main-menu change closes the legend and switches the item off.</summary>
public sealed class OverviewEvent : PanamaListener
{
    public const float LegendSeconds = 0.3f;

    public GameObject? m_OverviewModelObj;
    public GameObject? m_OverviewLegendObj;
    public Button? m_CloseBnt;

    private Tween? legendTween;

    protected override void Start()
    {
        base.Start();
        m_CloseBnt?.OnClick.AddListener(CloseLegend);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_CloseBnt?.OnClick.RemoveListener(CloseLegend);
        // A tween still running would go on scaling a legend that may be gone.
        legendTween?.Kill();
    }

    private void CloseLegend() => OnCloseOverviewLegend(false);

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        OnCloseOverviewLegend(false);
        SwitchOwnToggleOff();
    }

    public override void OnGeographicModelBottomMenu(GeographicModelBottomMenuEnum type, bool isup)
    {
        if (type != GeographicModelBottomMenuEnum.概述) return;
        m_OverviewModelObj?.SetActive(isup);
        OnCloseOverviewLegend(isup);
        MenuAudioControl.Relay(nameof(GeographicModelBottomMenuEnum.概述), isup);
    }

    public void OnCloseOverviewLegend(bool isup)
    {
        if (m_OverviewLegendObj == null) return;
        // Stop the earlier tween first, or opening and closing would both drive the scale.
        legendTween?.Kill();
        legendTween = m_OverviewLegendObj.Transform.ScaleTo(isup ? Vector3.One : Vector3.Zero, LegendSeconds).SetEase(isup ? Ease.OutBack : Ease.InBack);
    }
}
