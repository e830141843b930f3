/*
 * Connects the player screen's buttons and indicator to the video player found among its children.
 * Start subscribes Call to the player's events, and Call turns them into indicator and message
 * changes. OnDestroy undoes the subscription and closes the player, so destroying this object is
 * what ends playback.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Platform.Media.Video;

namespace Sivora.Home.Videos;

/// <summary>The player screen's controls: full screen, back, the buffering indicator and a message when a video fails.</summary>
public sealed class VideoCustomControl : Behaviour
{
    public const string ErrorMessage = "视频加载失败,请检查网络后重试";

    public bool m_IsFullScreen;
    public Button? m_FullBtn;
    public Button? m_BackBtn;
    public GameObject? m_LoadingImage;
    public Text? m_ErrorText;
    public IVideoPlayer? m_MediaPlayer;

    protected override void Start()
    {
        m_FullBtn?.OnClick.AddListener(() => SetFullScreen(true));
        m_BackBtn?.OnClick.AddListener(Back);
        // Replaces any player assigned earlier; OnDestroy later unsubscribes from and closes this
        // same one.
        m_MediaPlayer = GetComponentInChildren<IVideoPlayer>();
        if (m_MediaPlayer is not null) m_MediaPlayer.Events += Call;
        m_LoadingImage?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (m_MediaPlayer is null) return;
        m_MediaPlayer.Events -= Call;
        m_MediaPlayer.Close();
    }

    public void SetFullScreen(bool isFull)
    {
        m_IsFullScreen = isFull;
        Screen.Orientation = isFull ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        m_FullBtn?.GameObject.SetActive(!isFull);
    }

    /// <summary>
    /// Works in two steps: the first press in full screen only returns to portrait, and a press in
    /// portrait destroys the screen.
    /// </summary>
    public void Back()
    {
        if (m_IsFullScreen) SetFullScreen(false);
        else Destroy(GameObject);
    }

    public void Call(IVideoPlayer player, VideoEventType type, string? error)
    {
        switch (type)
        {
            case VideoEventType.ReadyToPlay:
                // Ready does not yet mean a picture, so the indicator stays until FirstFrameReady.
                m_LoadingImage?.SetActive(true);
                break;
            case VideoEventType.FirstFrameReady:
                m_LoadingImage?.SetActive(false);
                break;
            case VideoEventType.Error:
                // Not in the original flow: a failed stream would otherwise spin for ever.
                Log.Warning($"Video failed: {error}");
                m_LoadingImage?.SetActive(false);
                if (m_ErrorText is not null)
                {
                    m_ErrorText.Value = ErrorMessage;
                    m_ErrorText.GameObject.SetActive(true);
                }
                break;
        }
    }
}
