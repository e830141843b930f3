using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;

namespace Sivora.Ar.Scenes;

/// <summary>
/// The orbit rig a chapter model's settings drive in the AR scene: root (controller, drag), pivot (orbit),
/// camera (pinch zoom). Its camera stays off; the AR camera keeps drawing.
/// </summary>
public static class ModelCameraRig
{
    public const float Distance = 1.5f;
    public const float Zoom = 40f;

    public static CameraInteractionControl Build()
    {
        var root = new GameObject("Model Camera Rig");
        var drag = root.AddComponent<DragCamera>();
        drag.Enabled = false;
        var control = root.AddComponent<CameraInteractionControl>();
        var pivot = new GameObject("Orbit Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.AddComponent<OrbitCamera>();
        var camObject = new GameObject("Model Camera");
        camObject.Transform.SetParent(pivot.Transform, false);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -Distance);
        camObject.AddComponent<Camera>().Enabled = false;
        camObject.AddComponent<PinchZoomCamera>().Zoom = Zoom;
        return control;
    }
}
