using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.Home.MapGallery;

/// <summary>Keeps the panning object over the flat picture; the range follows the zoom and the orientation.</summary>
public sealed class PicClamp : Behaviour
{
    public PinchZoomCamera? m_PinchCamera;
    public Image? m_Image;

    protected override void LateUpdate()
    {
        if (m_PinchCamera is null) return;
        var (x, y) = Range(m_PinchCamera.Zoom, m_Image?.Sprite?.Texture?.Height ?? 0, Screen.Orientation == ScreenOrientation.Portrait);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Mathf.Clamp(p.x, -x, x), Mathf.Clamp(p.y, -y, y), p.z);
    }

    /// <summary>Half ranges of x and y for zoom z and a picture h pixels high.</summary>
    public static (float X, float Y) Range(float z, int h, bool portrait) => portrait
        ? (2f + 0.5f / z, 1f + h * z / 5120f)
        : (2f + (5f - z) * 1.5f, 2f + z * 2.5f / 5f);
}
