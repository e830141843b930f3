using Sivora.Engine.Mathematics;

namespace Sivora.Home.Qr;

/// <summary>Size, scale and turn of the raw image that shows a cw x ch camera picture (integer products, divided in floating point).</summary>
public readonly record struct CameraPictureFit(Vector2 Size, Vector3? Scale, Vector3? Rotation)
{
    public static CameraPictureFit For(CameraPlatform platform, int screenWidth, int cameraPixelWidth, int cw, int ch) => platform switch
    {
        // The phone's sensor lies sideways: the picture is turned a quarter and spans the screen's width in height.
        CameraPlatform.Android => new(new Vector2(screenWidth * cw / (float)ch, screenWidth), null, new Vector3(0f, 0f, -90f)),
        CameraPlatform.IPhone => new(new Vector2(cameraPixelWidth, cameraPixelWidth * ch / (float)cw), new Vector3(-1f, 1f, 1f), new Vector3(0f, 0f, 90f)),
        _ => new(new Vector2(cameraPixelWidth, cameraPixelWidth * ch / (float)cw), Vector3.One, null),
    };
}
