/*
 * Fills one video card from its record and makes a tap open that video. VideoMenuPanel calls
 * SetInfo once per new card; each call adds another click listener, so a card should not be filled
 * twice.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;

namespace Sivora.Home.Videos;

/// <summary>A video card: title, presentation, type and cover; a tap plays the video full screen.</summary>
public sealed class VideoFrameInfoEvent : Behaviour
{
    public const string UpcomingPrefix = "即将上线";

    public Image? m_Image;
    public Text? m_TitleText;
    public Text? m_PresentationText;
    public Text? m_TypeText;

    public void SetInfo(CloudBaseVideoManager.VideoInfo info, bool isReady)
    {
        var button = GetComponent<Button>();
        // Despite its name, true marks a video still to come: the type text becomes the prefix
        // plus the date, and the button stops responding.
        if (isReady)
        {
            info.type = UpcomingPrefix + info.date;
            if (button is not null) button.Interactable = false;
        }
        string address = info.videoaddr;
        button?.OnClick.AddListener(() => VideoStreamPlayer.Ins?.OpenVideoFile(address));
        if (m_TitleText is not null) m_TitleText.Value = info.title;
        if (m_PresentationText is not null) m_PresentationText.Value = info.presentation;
        if (m_TypeText is not null) m_TypeText.Value = info.type;
        m_Image?.GetComponent<LoadNetworkImage>()?.LoadNetImage(ContentAddress.Absolute(info.picaddr));
    }
}
