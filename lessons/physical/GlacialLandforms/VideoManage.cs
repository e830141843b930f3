using Orvane;

namespace Orvane.GlacialLandforms;

/// <summary>The lesson video window: written once by the video writer, played, paused, replayed and closed back to the overview.</summary>
public sealed class VideoManage : Behaviour
{
    public static VideoManage? ins;

    public GameObject? VideoUI;
    public GameObject? PlayButton;
    public GameObject? RebroadcastButton;
    public GameObject? Loding;
    public ILessonVideoPlayer? m_MediaPlayer;
    /// <summary>Play-toggle state; starts cleared and is kept when the window closes.</summary>
    public bool isup;
    /// <summary>Camera pose after closing.</summary>
    public Vector3 pos;
    /// <summary>The label of the hotspot selected last, whose backdrop closing hides.</summary>
    public TextMesh3D? m_LastLabel;
    public string m_VideoName = "";
    public TextAsset? m_VideoByte;

    private ILessonVideoPlayer? listened;

    protected override void Awake()
    {
        ins = this;
        listened = m_MediaPlayer;
        if (listened is not null) listened.Events += OnPlayerEvent;
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.Events -= OnPlayerEvent;
        listened = null;
        if (ins == this) ins = null;
    }

    public void OnValidateUI()
    {
        Narrate.Stop();
        VideoUI?.SetActive(true);
        var writer = VideoConvertPlay.ins;
        if (writer == null || m_VideoByte is null)
        {
            Log.Warning($"GlacialLandforms: {(writer == null ? "no video writer in the scene" : $"the video {m_VideoName} is not carried")}; the window stays empty");
            return;
        }
        writer.OnLodaedVideo(m_VideoName, m_VideoByte);
    }

    /// <summary>Opens a written video, given relative to the persistent data folder, and plays it.</summary>
    public void OnPlay(string url)
    {
        if (m_MediaPlayer is null)
        {
            Log.Warning($"GlacialLandforms: no video player for {url}");
            return;
        }
        if (EngineRuntime.Current is not { } runtime) return;
        m_MediaPlayer.Open(Path.Combine(runtime.Paths.PersistentDataPath, url), autoStart: true);
    }

    public void OnVideoplay()
    {
        bool wasSet = isup;
        isup = !isup;
        if (wasSet)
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
        m_MediaPlayer?.Seek(0);
        m_MediaPlayer?.Play();
        RebroadcastButton?.SetActive(false);
    }

    public void OnCloseValidate()
    {
        m_MediaPlayer?.Seek(0);
        m_MediaPlayer?.Play();
        HotSpotControl.ins?.OnHotSpot();
        CameraMove.To(pos, Vector3.Zero);
        // With no hotspot chosen yet there is no label to take the backdrop from; a hide then does nothing anyway.
        if (m_LastLabel != null) TMPMaskControl.Ins?.ShowMask(false, m_LastLabel, Vector3.Zero, Vector2.Zero);
        HotSpotControl.ins?.Chunk?.SetActive(true);
        PlayButton?.SetActive(false);
        RebroadcastButton?.SetActive(false);
        VideoUI?.SetActive(false);
    }

    private void OnPlayerEvent(LessonVideoEvent e, string? message)
    {
        switch (e)
        {
            case LessonVideoEvent.MetaDataReady: Loding?.SetActive(true); break;
            case LessonVideoEvent.FirstFrameReady: Loding?.SetActive(false); break;
            case LessonVideoEvent.FinishedPlaying: RebroadcastButton?.SetActive(true); break;
            case LessonVideoEvent.Error: Log.Warning($"GlacialLandforms: the video could not play: {message}"); break;
        }
    }
}
