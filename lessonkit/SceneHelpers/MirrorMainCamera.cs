/*
 * Copies the tracked transform's rotation after a camera has rendered, and keeps its own rotation
 * while there is none.
 */
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Takes the tracked camera's rotation.</summary>
public sealed class MirrorMainCamera : AfterCameraRender
{
    protected override void OnAfterCameraRender(Camera rendered)
    {
        if (CameraLocationTracker.cameraTransform is { } tracked && tracked) Transform.Rotation = tracked.Rotation;
    }
}
