using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Platform.Media.Video;

namespace Sivora.Home.Videos;

/// <summary>Shows the player's current picture on a raw image, fitted inside its area with the video's aspect.</summary>
public sealed class VideoScreen : Behaviour
{
    public IVideoPlayer? Player;
    public RawImage? Target;

    protected override void LateUpdate()
    {
        if (Player?.Texture is not { } texture || Target is null) return;
        Target.Texture = texture;
        Target.Color = Color.White;
        if (Target.Transform.Parent is not RectTransform area || texture.Height == 0) return;
        float w = area.Rect.width, h = area.Rect.height, aspect = (float)texture.Width / texture.Height;
        var size = w / aspect <= h ? new Vector2(w, w / aspect) : new Vector2(h * aspect, h);
        ((RectTransform)Target.Transform).SizeDelta = size;
    }
}
