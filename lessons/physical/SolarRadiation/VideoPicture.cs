using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.LessonKit.Video;

namespace Orvane.SolarRadiation;

/// <summary>Puts the video player's current picture on the video view's raw image each frame.</summary>
public sealed class VideoPicture : Behaviour
{
    public ILessonVideoPlayer? m_Player;
    public RawImage? m_Screen;

    protected override void LateUpdate()
    {
        if (m_Screen != null && m_Player?.Texture is { } picture && !ReferenceEquals(m_Screen.Texture, picture)) m_Screen.Texture = picture;
    }
}
