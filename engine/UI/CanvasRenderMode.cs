namespace Sivora.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D scene in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Treated like the overlay: this engine draws screen canvases after every camera.</summary>
    ScreenSpaceCamera,
    /// <summary>A panel placed in the 3D scene, depth-sorted with it and hit through the camera.</summary>
    WorldSpace,
}
