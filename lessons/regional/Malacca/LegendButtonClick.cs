namespace Orvane.Malacca;

/// <summary>
/// The legend marker on the globe: with 地理位置 on it opens the location legend, after any other menu
/// change the initial legend ("None"); before any change it asks for the name the scene gave it.
/// </summary>
public sealed class LegendButtonClick : TheMenuListener, ITapHandler
{
    public const string NoLegend = "None";

    /// <summary>The legend name a tap asks for (the scene-set name until the first menu change).</summary>
    public new string Name = NoLegend;

    protected override void OnTheMenu(EnumManage.TheMenuEnum type, bool isup) =>
        Name = type == EnumManage.TheMenuEnum.地理位置 && isup ? nameof(EnumManage.TheMenuEnum.地理位置) : NoLegend;

    public void OnTap() => LegendManager.ins?.OnLegendControl(Name);
}
