/*
 * Fills its texts and picture once, in Start, from CallBoardCardInfo, so whoever creates the page
 * must assign the notice before Start runs; CallBoard_InfoCard does so right after instantiating
 * it. The QR button only asks the shared QRCodePanelControl to show itself.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Home.Qr;
using Sivora.Home.Videos;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;

namespace Sivora.Home.Notices;

/// <summary>A notice's page: title, date, its picture and the body with its written line breaks.</summary>
public sealed class CallBoardDetailsPanel : Behaviour
{
    public CloudBaseCallBoardManager.CallBoardCardInfo CallBoardCardInfo = new();
    public Text? m_TitleText;
    public Text? m_DateText;
    public Image? m_MainImage;
    public Text? m_BodyText;

    protected override void Start()
    {
        if (m_TitleText is not null) m_TitleText.Value = CallBoardCardInfo.title;
        if (m_DateText is not null) m_DateText.Value = CallBoardCardInfo.date;
        if (m_BodyText is not null) m_BodyText.Value = BodyText(CallBoardCardInfo.body ?? "");
        string picture = CallBoardCardInfo.header_image ?? "";
        if (m_MainImage is not null)
        {
            // An address that is empty or contains the text "null" counts as no picture; the image
            // object is then hidden instead of staying as a blank.
            bool hasPicture = picture.Length > 0 && !picture.Contains("null");
            m_MainImage.GameObject.SetActive(hasPicture);
            if (hasPicture) m_MainImage.GetComponent<LoadNetworkImage>()?.LoadNetImage(ContentAddress.Absolute(picture));
        }
    }

    /// <summary>The records write line breaks as a backslash and n.</summary>
    public static string BodyText(string body) => body.Replace("\\n", "\n");

    public void ShowQRCodePanel() => QRCodePanelControl.Ins?.ShowPanel(true);
}
