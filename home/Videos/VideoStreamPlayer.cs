using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Platform.Media.Video;

namespace Sivora.Home.Videos;

/// <summary>Plays a streamed video on a full-screen player screen, made on the first tap and made again after Back.</summary>
public sealed class VideoStreamPlayer : Behaviour
{
    public const string TemplatePath = "Video/VideoPlayer";

    public static VideoStreamPlayer? Ins;

    public ResourceTemplate? m_ResPlayerObj;
    public GameObject? m_PlayerInstance;
    public IVideoPlayer? m_MediaPlayer;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        // On a scene change the instance goes down with the scene; only a live one is ours to destroy.
        if (m_PlayerInstance != null) Destroy(m_PlayerInstance);
        m_ResPlayerObj = null;
        BuiltInResources.UnloadUnusedAssets();
    }

    public void OpenVideoFile(string url)
    {
        if (m_PlayerInstance == null || m_MediaPlayer is null)
        {
            m_ResPlayerObj = BuiltInResources.Load(TemplatePath);
            if (m_ResPlayerObj is null) return;
            m_PlayerInstance = m_ResPlayerObj.Instantiate();
            m_MediaPlayer = m_PlayerInstance.GetComponentInChildren<IVideoPlayer>();
            if (m_MediaPlayer is null) return;
        }
        m_MediaPlayer.Open(ContentAddress.Absolute(url), VideoPathKind.AbsolutePathOrUrl, autoStart: true);
        m_MediaPlayer.Play();
    }
}
