/*
 * Polls the player given to Bind on each LateUpdate and assigns its texture to the target image.
 */
namespace Sivora.Lessons.Common.Kit;

/// <summary>Shows the player's current picture on a UI surface.</summary>
public sealed class VideoSurface : Behaviour
{
    private ILessonVideoPlayer? player;
    private RawImage? surface;

    public void Bind(ILessonVideoPlayer videoPlayer, RawImage target)
    {
        player = videoPlayer;
        surface = target;
    }

    protected override void LateUpdate()
    {
        // A null texture keeps the last picture; an unchanged one is not assigned again.
        if (player?.Texture is { } picture && surface != null && !ReferenceEquals(surface.Texture, picture)) surface.Texture = picture;
    }
}
