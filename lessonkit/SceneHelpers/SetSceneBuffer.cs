using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Keeps this camera rendering into the shared scene buffer.</summary>
public sealed class SetSceneBuffer : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Camera>() is { TargetTexture: null } camera) camera.TargetTexture = SetRes.SceneBuffer;
    }
}
