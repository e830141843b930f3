/*
 * Fills a card from CardInfo in Start and opens its notice on a tap. OnButtonCliecked finds the
 * board above the card, shows its details object and starts _LoadDeltialPage, which creates the
 * page or reuses the one still there. The routine finally hands the page to the board as
 * m_CurrentSubPanel, which is what the board's back button destroys.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Videos;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;

namespace Sivora.Home.Notices;

/// <summary>A notice card: date, picture, title and a short preview; a tap opens its details page.</summary>
public sealed class CallBoard_InfoCard : Behaviour
{
    public const string DetailsTemplatePath = "CallBoard/InfoCard Details Page";
    public const int PreviewLimit = 15;
    public const int PreviewCut = 10;
    public const string PreviewEllipsis = "...............";

    public Transform? m_Container;
    public CallBoardPanel? m_CallBoardPanel;
    public CloudBaseCallBoardManager.CallBoardCardInfo CardInfo = new();
    public Text? m_DateText;
    public Image? m_MainImage;
    public Text? m_TitleText;
    public Text? m_IntroText;
    public ResourceTemplate? m_ResObj;
    public GameObject? m_InsObj;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnButtonCliecked);
        if (m_DateText is not null) m_DateText.Value = CardInfo.date;
        if (!string.IsNullOrEmpty(CardInfo.header_image) && !CardInfo.header_image.Contains("null"))
            m_MainImage?.GetComponent<LoadNetworkImage>()?.LoadNetImage(ContentAddress.Absolute(CardInfo.header_image));
        if (m_TitleText is not null) m_TitleText.Value = CardInfo.title;
        if (m_IntroText is not null) m_IntroText.Value = Preview(CardInfo.body ?? "");
    }

    /// <summary>
    /// A body of 15 characters stays whole, while one of 16 is cut to its first 10 plus the
    /// ellipsis.
    /// </summary>
    public static string Preview(string body) => body.Length <= PreviewLimit ? body : body[..PreviewCut] + PreviewEllipsis;

    public void OnButtonCliecked()
    {
        m_CallBoardPanel = GetComponentInParent<CallBoardPanel>();
        if (m_CallBoardPanel is null) return;
        m_CallBoardPanel.CallboardDetailsObj?.SetActive(true);
        m_Container = m_CallBoardPanel.InfoCardDetailsPageContainer;
        StartRoutine(_LoadDeltialPage());
    }

    public IEnumerator _LoadDeltialPage()
    {
        m_ResObj ??= BuiltInResources.Load(DetailsTemplatePath);
        // A further tap while the page still exists reuses it instead of stacking a second one.
        if (m_InsObj == null && m_ResObj is not null && m_Container is not null)
        {
            m_InsObj = m_ResObj.Instantiate();
            m_InsObj.Transform.SetParent(m_Container, false);
        }
        if (m_InsObj == null) yield break;
        var page = m_InsObj.GetComponent<CallBoardDetailsPanel>();
        // Assigned in the same step as the instantiation, because the page's Start copies the
        // notice into its texts.
        if (page is not null) page.CallBoardCardInfo = CardInfo;
        var layout = m_Container?.GameObject.GetComponent<VerticalLayoutGroup>();
        // Switching the layout group off for one frame and on again makes it arrange its children
        // anew with the page included.
        if (layout is not null) layout.Enabled = false;
        yield return new WaitForEndOfFrame();
        if (layout is not null) layout.Enabled = true;
        if (m_CallBoardPanel is not null) m_CallBoardPanel.m_CurrentSubPanel = m_InsObj;
        m_ResObj = null;
        BuiltInResources.UnloadUnusedAssets();
    }
}
