using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Sits at the tracked camera's position.</summary>
public sealed class MatchOrientation : AfterCameraRender
{
    protected override void OnAfterCameraRender(Camera rendered) => Transform.Position = CameraLocationTracker.cameraLoc;
}
