/*
 * Runs the panel in two steps that meet in m_MediaPlayer. OnVideoControl scales the panel and
 * hands the video's bytes to the VideoConvertPlay writer; OnVideoPlay takes a path and opens it in
 * the player. From then on the player's events reach OnPlayerEvent, which sets the loading sign
 * and m_IsClick. That flag decides whether OnPointerControl, called by VideoPointerRelay, may
 * touch the play/pause button.
 */
namespace Orvane.PanamaCanal;

/// <summary>
/// The video panel: opens with a scale pop and has the framework's writer put the video in place, plays what
/// the writer reports, shows a loading sign until the first frame and pauses or resumes on its button.
/// </summary>
public sealed class VideoManager : Behaviour
{
    public const float PopSeconds = 0.3f;

    public static VideoManager? ins;

    public ILessonVideoPlayer? m_MediaPlayer;
    public RectTransform? m_VideoUIRec;
    public Text? m_Title;
    public GameObject? m_LodinguiObj;
    public Image? m_StopPlayingImage;
    public Sprite? m_Stop;
    public Sprite? m_Play;
    /// <summary>
    /// True means paused: the first press of the button from false pauses and shows m_Play, the
    /// next one resumes and shows m_Stop.
    /// </summary>
    public bool m_IsVideo;
    public bool m_IsClick;

    /// <summary>
    /// The player that Start subscribed to, kept apart from the public field so that OnDestroy
    /// unsubscribes from the same object even if m_MediaPlayer has been reassigned.
    /// </summary>
    private ILessonVideoPlayer? listened;

    protected override void Start()
    {
        ins = this;
        listened = m_MediaPlayer;
        if (listened is not null) listened.Events += OnPlayerEvent;
    }

    protected override void OnDestroy()
    {
        if (listened is not null) listened.Events -= OnPlayerEvent;
        listened = null;
        // Finds the tweens by the target that OnVideoControl gives them, so a pop still running
        // ends with the panel.
        if (m_VideoUIRec != null) Tween.Kill(m_VideoUIRec);
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnVideoControl(string name, TextAsset? videoByte, string title, bool isup)
    {
        // Tweens of earlier calls keep running: the last one started sets the final scale.
        m_VideoUIRec?.ScaleTo(isup ? Vector3.One : Vector3.Zero, PopSeconds).SetEase(isup ? Ease.OutBack : Ease.InBack).SetTarget(m_VideoUIRec);
        if (!isup)
        {
            m_MediaPlayer?.Stop();
            return;
        }
        if (m_Title != null) m_Title.Value = title;
        if (videoByte is null)
        {
            Log.Warning($"Orvane.PanamaCanal.VideoManager: no video carried for \"{title}\"; the panel opens without playing");
            return;
        }
        var writer = Orvane.VideoConvertPlay.ins;
        if (writer == null)
        {
            Log.Warning($"Orvane.PanamaCanal.VideoManager: the scene has no video writer; \"{title}\" is not played");
            return;
        }
        writer.OnLodaedVideo(name, videoByte);
    }

    public void OnVideoPlay(string path)
    {
        if (m_MediaPlayer is null)
        {
            Log.Warning($"Orvane.PanamaCanal.VideoManager: no media player for {path}");
            return;
        }
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
        // Path.Combine puts a relative path under the persistent data folder and leaves a rooted
        // one as it is.
        m_MediaPlayer.Open(Path.Combine(runtime.Paths.PersistentDataPath, path), autoStart: true);
    }

    public void OnStopPlaying()
    {
        m_IsVideo = !m_IsVideo;
        if (m_StopPlayingImage != null) m_StopPlayingImage.Sprite = m_IsVideo ? m_Play : m_Stop;
        if (m_IsVideo) m_MediaPlayer?.Pause();
        else m_MediaPlayer?.Play();
    }

    public void OnPointerControl(bool isup)
    {
        // Between MetaDataReady and FirstFrameReady the pointer neither shows nor hides the
        // button.
        if (!m_IsClick || m_StopPlayingImage == null) return;
        m_StopPlayingImage.GameObject.SetActive(isup);
    }

    private void OnPlayerEvent(LessonVideoEvent e, string? message)
    {
        switch (e)
        {
            case LessonVideoEvent.MetaDataReady:
                m_LodinguiObj?.SetActive(true);
                m_IsClick = false;
                break;
            case LessonVideoEvent.FirstFrameReady:
                m_LodinguiObj?.SetActive(false);
                m_IsClick = true;
                break;
            case LessonVideoEvent.Error:
                Log.Warning($"Orvane.PanamaCanal.VideoManager: video error: {message}");
                break;
            default:
                Log.Info($"Orvane.PanamaCanal.VideoManager: {e}");
                break;
        }
    }
}
