using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Takes the main camera's rotation every frame.</summary>
public sealed class BillBoard : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
