using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Rendering;

namespace Sivora.Home.MapGallery;

/// <summary>The gallery's cameras are orthographic: the pinch zoom's value is the half height of the view.</summary>
public sealed class OrthographicZoom : Behaviour
{
    protected override void LateUpdate()
    {
        if (GetComponent<PinchZoomCamera>() is { } pinch && GetComponent<Camera>() is { } camera)
            camera.OrthographicSize = pinch.CurrentZoom > 0f ? pinch.CurrentZoom : pinch.Zoom;
    }
}
