namespace Sivora.Lessons.Common.Popups;

/// <summary>Shows the player's current picture in the pop-up's picture area.</summary>
public sealed class VideoScreen : Behaviour
{
    public ILessonVideoPlayer? m_Player;
    public RawImage? m_Screen;

    protected override void Update()
    {
        if (m_Player?.Texture is { } picture && m_Screen != null && !ReferenceEquals(m_Screen.Texture, picture)) m_Screen.Texture = picture;
    }
}
