/*
 * Connects a lesson's buttons and loading indicator to its video player. Button presses go
 * straight to m_MediaPlayer, while the player's events come back through OnPlayerEvent, which
 * switches the indicator and the replay button. The player must be assigned before Start runs,
 * since Awake and Start are where Subscribe is called.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.LessonKit.Video;

/// <summary>The lesson side of a video player: play and pause, replay, and a loading indicator from the player's events.</summary>
public sealed class VideoManage : Behaviour
{
    public static VideoManage? ins;

    public ILessonVideoPlayer? m_MediaPlayer;
    public GameObject? PlayButton;
    public GameObject? RebroadcastButton;
    public GameObject? Loding;
    /// <summary>
    /// True after a press that paused, false after one that played; the player's own events do not
    /// change it.
    /// </summary>
    public bool isup;

    private ILessonVideoPlayer? subscribed;

    /// <summary>
    /// Tried here and again in Start, so a player assigned between the two is still heard.
    /// </summary>
    protected override void Awake() => Subscribe();

    protected override void Start()
    {
        ins = this;
        Subscribe();
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.Events -= OnPlayerEvent;
        subscribed = null;
    }

    /// <summary>Play/pause button: the state before the press decides, so the first press pauses a video that started by itself.</summary>
    public void OnVideoplay()
    {
        bool old = isup;
        isup = !isup;
        if (old)
        {
            m_MediaPlayer?.Play();
            PlayButton?.SetActive(false);
        }
        else
        {
            m_MediaPlayer?.Pause();
            PlayButton?.SetActive(true);
        }
    }

    public void OnRebroadcast()
    {
        // Rewinds before playing, so replay begins at 0 wherever the video stood.
        m_MediaPlayer?.Seek(0);
        m_MediaPlayer?.Play();
        RebroadcastButton?.SetActive(false);
    }

    private void Subscribe()
    {
        // Without the reference check the second call would add the handler twice, and each event
        // would be handled twice.
        if (m_MediaPlayer is null || ReferenceEquals(subscribed, m_MediaPlayer)) return;
        if (subscribed is not null) subscribed.Events -= OnPlayerEvent;
        subscribed = m_MediaPlayer;
        subscribed.Events += OnPlayerEvent;
    }

    private void OnPlayerEvent(LessonVideoEvent kind, string? error)
    {
        switch (kind)
        {
            case LessonVideoEvent.MetaDataReady:
                Log.Info("媒体数据准备准备中触发");
                // The indicator stays up from the metadata until the first picture is ready.
                Loding?.SetActive(true);
                break;
            case LessonVideoEvent.ReadyToPlay:
                Log.Info("准备去播放触发");
                break;
            case LessonVideoEvent.Started:
                Log.Info("开始播放触发");
                break;
            case LessonVideoEvent.FirstFrameReady:
                Log.Info("准备完触发");
                Loding?.SetActive(false);
                break;
            case LessonVideoEvent.FinishedPlaying:
                Log.Info("播放完成触发");
                RebroadcastButton?.SetActive(true);
                break;
            case LessonVideoEvent.Closing:
                Log.Info("关闭播放器触发");
                break;
            case LessonVideoEvent.Error:
                Log.Info("报错误时触发");
                if (error is not null) Log.Warning("Video: " + error);
                break;
        }
    }
}
