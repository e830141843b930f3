using Orvane;

namespace Sivora.Lessons.Common.Popups;

/// <summary>
/// A lesson video opened by name: shows the pop-up with its title and has the framework's video writer
/// put the carried video into the persistent data folder; the writer's event (bound in the scene) plays it.
/// </summary>
public abstract class VideoPopup : Behaviour
{
    public GameObject? m_VideoObj;
    public Text? m_VideoName;
    public ILessonVideoPlayer? m_MediaPlayer;
    public Dictionary<string, TextAsset> m_VideoByte = new(StringComparer.Ordinal);

    public void OnLodaedVideo(string name)
    {
        if (m_VideoName != null) m_VideoName.Value = name;
        if (m_VideoObj != null) m_VideoObj.SetActive(true);
        if (name is null || !m_VideoByte.TryGetValue(name, out var video))
        {
            Log.Warning($"{GetType().FullName}: no video named \"{name}\" in the scene; nothing is played");
            return;
        }
        var writer = VideoConvertPlay.ins;
        if (writer == null)
        {
            Log.Warning($"{GetType().FullName}: the scene has no video writer; \"{name}\" is not played");
            return;
        }
        writer.OnLodaedVideo(name, video);
    }

    /// <summary>Plays a written video, given relative to the persistent data folder.</summary>
    public void OnPlay(string url)
    {
        if (m_MediaPlayer is null)
        {
            Log.Warning($"{GetType().FullName}: no media player in the scene for {url}");
            return;
        }
        string folder = (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Paths.PersistentDataPath;
        m_MediaPlayer.Open(Path.Combine(folder, url), autoStart: true);
    }

    /// <summary>Hides the pop-up; the player gets no command.</summary>
    public void OnCloseVideo()
    {
        if (m_VideoObj != null) m_VideoObj.SetActive(false);
    }
}
