using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.App.Samples.Framework;

/// <summary>Turns a label (and the backdrop hung under it) to the main camera every frame, so both stay readable while the globe turns.</summary>
public sealed class FaceMainCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
