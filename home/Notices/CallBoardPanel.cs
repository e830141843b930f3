/*
 * Fetches the notices when the panel starts, sorts them and instantiates a card for each one
 * marked for display, from a template held only during the load. Each card gets its notice and
 * later opens the details page itself, storing that page in m_CurrentSubPanel. BackBtnClicked
 * destroys the stored page and hides the details object.
 */
using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Shell.CloudBase;

namespace Sivora.Home.Notices;

/// <summary>The notice board: one card per listed notice, the last in sort order on top, and the open details page.</summary>
public sealed class CallBoardPanel : Behaviour
{
    public const string CardTemplatePath = "CallBoard/Info Card";

    public GameObject? m_CurrentSubPanel;
    public Transform? m_CardInfoContainer;
    public Text? m_EmptyText;
    public Transform? InfoCardDetailsPageContainer;
    public GameObject? CallboardDetailsObj;
    public ResourceTemplate? m_ResObj;

    public GameObject? CurrentSubPanel { get => m_CurrentSubPanel; set => m_CurrentSubPanel = value; }

    /// <summary>
    /// Finishes when the latest load ends; a failed load is logged in LoadAsync and does not fault
    /// this task.
    /// </summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    protected override void Start() => LoadCallBoardCard();

    public void LoadCallBoardCard() => Loading = LoadAsync();

    private async Task LoadAsync()
    {
        try
        {
            var notices = await CloudBaseManager.Ins.CloudBaseCallBoardManager.GetCallBoardInfo();
            // The panel may have been destroyed during the fetch, and nothing below may touch it
            // then.
            if (this == null) return;
            _SortCard(notices);
            m_ResObj ??= BuiltInResources.Load(CardTemplatePath);
            foreach (var notice in notices)
            {
                if (notice.display_android != "true" || m_ResObj is null || m_CardInfoContainer is null) continue;
                var card = m_ResObj.Instantiate();
                card.Transform.SetParent(m_CardInfoContainer, false);
                // Putting each card first reverses the sorted list: "10", "9" and one without a
                // number appear from the top as unnumbered, "9", "10".
                card.Transform.SetAsFirstSibling();
                var info = card.GetComponent<CallBoard_InfoCard>();
                // Must be set before the card's Start, which reads it to fill the texts.
                if (info is not null) info.CardInfo = notice;
            }
            m_EmptyText?.GameObject.SetActive(notices.Count == 0);
            m_ResObj = null;
            BuiltInResources.UnloadUnusedAssets();
        }
        catch (Exception ex)
        {
            Log.Warning($"Notice board not loaded: {ex.Message}");
            // The board's empty state, rather than a blank page; opening it again asks once more.
            if (this != null) m_EmptyText?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// By number as text with the current culture, so "10" comes before "9"; notices without a number go last.
    /// </summary>
    public static List<CloudBaseCallBoardManager.CallBoardCardInfo> _SortCard(List<CloudBaseCallBoardManager.CallBoardCardInfo> list)
    {
        list.Sort((a, b) =>
        {
            bool noA = string.IsNullOrEmpty(a.number), noB = string.IsNullOrEmpty(b.number);
            // False sorts before true, so a numbered notice precedes an unnumbered one, and two
            // unnumbered ones compare equal.
            if (noA || noB) return noA.CompareTo(noB);
            return string.Compare(a.number, b.number, CultureInfo.CurrentCulture, CompareOptions.None);
        });
        return list;
    }

    public void BackBtnClicked()
    {
        if (m_CurrentSubPanel is null) return;
        Destroy(m_CurrentSubPanel);
        m_CurrentSubPanel = null;
        CallboardDetailsObj?.SetActive(false);
    }
}
