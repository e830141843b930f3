using Sivora.Engine.Core;
using Sivora.Platform.Media.Camera;

namespace Sivora.Ar.Session;

/// <summary>Disposes the scene's camera device with the scene (the feed itself never disposes its source).</summary>
public sealed class CameraSourceOwner : Behaviour
{
    public ICameraSource? Source { get; set; }

    protected override void OnDestroy()
    {
        Source?.Dispose();
        Source = null;
    }
}
