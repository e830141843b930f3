using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Turns about the vertical towards the tracked camera and stretches upwards as the camera looks down more steeply.</summary>
public sealed class FaceCamera : AfterCameraRender
{
    public bool DebugReport;
    private Vector3 cameraDir;

    public Vector3 CameraDirection => cameraDir;

    protected override void OnAfterCameraRender(Camera rendered)
    {
        if (CameraLocationTracker.cameraTransform is not { } tracked || !tracked) return;
        Vector3 v = tracked.Rotation * new Vector3(0f, 0f, -1f);
        cameraDir = v - new Vector3(0f, 0.5f, 0f);
        Vector3 p = Transform.Position;
        Transform.LookAt(new Vector3(p.x + v.x, 0.3f, p.z + v.z), Vector3.Up);
        float a = StretchFactor(cameraDir);
        if (DebugReport) Log.Info(cameraDir + "is the camera location, normalized Angle to camera is " + a);
        float s = Mathf.Clamp(a * 1.5f - 0.5f, 0f, 1f);
        Transform.LocalScale = new Vector3(1f, 1f + 0.375f * s, 1f);
    }

    /// <summary>(90 - angle between the direction and world up) / 90.</summary>
    public static float StretchFactor(Vector3 direction) => (90f - Vector3.Angle(direction, Vector3.Up)) / 90f;
}
