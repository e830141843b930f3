/*
 * Answers the hub's 贸易地位 event by starting or stopping narration, then showing or hiding the
 * route; other topics are ignored.
 */
namespace Orvane.Malacca;

/// <summary>贸易地位: the shipping route and its narration.</summary>
public sealed class TradeStatusEvent : TheMenuListener
{
    public GameObject? m_TradeStatusObj;

    protected override void OnTheMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != EnumManage.TheMenuEnum.贸易地位) return;
        Narration(nameof(EnumManage.TheMenuEnum.贸易地位), isup);
        m_TradeStatusObj?.SetActive(isup);
    }
}
