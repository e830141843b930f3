/*
 * Answers the hub's 安全风险 event by starting or stopping narration, then showing or hiding the
 * markers; other topics are ignored.
 */
namespace Orvane.Malacca;

/// <summary>安全风险: the risk markers and their narration.</summary>
public sealed class SecurityRiskEvent : TheMenuListener
{
    public GameObject? m_SecurityRiskObj;

    protected override void OnTheMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != EnumManage.TheMenuEnum.安全风险) return;
        Narration(nameof(EnumManage.TheMenuEnum.安全风险), isup);
        m_SecurityRiskObj?.SetActive(isup);
    }
}
