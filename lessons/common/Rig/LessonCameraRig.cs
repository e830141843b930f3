using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;

namespace Sivora.Lessons.Common.Rig;

/// <summary>The orbit rig every lesson scene uses: root (controller, drag), pivot (orbit), camera (pinch zoom).</summary>
public static class LessonCameraRig
{
    public sealed record Settings(float Distance, float Zoom, Vector2 ZoomRange, Vector2 PitchRange, Color Background, float Damping = 8f);

    public static CameraInteractionControl Build(Settings settings, Transform? parent = null)
    {
        var root = new GameObject("Camera Rig");
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.AddComponent<GestureRoot>();
        var drag = root.AddComponent<DragCamera>();
        drag.Enabled = false;
        var control = root.AddComponent<CameraInteractionControl>();
        var pivot = new GameObject("Orbit Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var orbit = pivot.AddComponent<OrbitCamera>();
        orbit.PitchMin = settings.PitchRange.x;
        orbit.PitchMax = settings.PitchRange.y;
        orbit.Damping = settings.Damping;
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.SetParent(pivot.Transform, false);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -settings.Distance);
        var camera = camObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = settings.Background;
        camObject.AddComponent<AudioListener>();
        var pinch = camObject.AddComponent<PinchZoomCamera>();
        pinch.Zoom = settings.Zoom;
        pinch.ZoomMin = settings.ZoomRange.x;
        pinch.ZoomMax = settings.ZoomRange.y;
        pinch.Damping = settings.Damping;
        return control;
    }
}
