using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Ar.Shell;

/// <summary>On a world-space canvas: taps and text on it are taken from the AR camera when the scene has one.</summary>
public sealed class AREnterCanvasCameraEvent : Behaviour
{
    protected override void Start()
    {
        if (FindObjectOfType<ARCameraSetting>() is not { } setting) return;
        if (GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = setting.GetComponent<Camera>();
    }
}
