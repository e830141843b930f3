namespace Orvane.InternationalMigration;

/// <summary>Shows the flow video's picture while the player has one open and playing; hides the surface otherwise.</summary>
public sealed class FlowVideoPanel : Behaviour
{
    public ILessonVideoPlayer? m_MediaPlayer;
    public RawImage? m_Surface;
    public GameObject? m_Frame;

    protected override void LateUpdate()
    {
        bool playing = m_MediaPlayer is { IsPlaying: true, Texture: not null };
        if (m_Frame != null && m_Frame.ActiveSelf != playing) m_Frame.SetActive(playing);
        if (playing && m_Surface != null && !ReferenceEquals(m_Surface.Texture, m_MediaPlayer!.Texture)) m_Surface.Texture = m_MediaPlayer.Texture;
    }
}
