using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;

namespace Sivora.LessonKit.Stage;

/// <summary>The orbit rig every host shows a lesson through: root (controller, drag), pivot (orbit), camera (pinch zoom).</summary>
public static class OrbitRig
{
    public const string RootName = "Camera Rig";
    public const string CameraName = "Main Camera";

    /// <summary>Distance is the camera's distance behind the pivot; zoom is the field of view pinch zoom starts at.</summary>
    public sealed record Settings(float Distance, float Zoom, Vector2 ZoomRange, Vector2 PitchRange, Color Background, float Damping = 8f);

    /// <summary>What a chapter model's settings expect when they set nothing: 1.5 units away at zoom 40.</summary>
    public static readonly Settings Chapter = new(1.5f, 40f, new Vector2(5f, 120f), new Vector2(-90f, 90f), new Color(0.03f, 0.05f, 0.1f));

    public static CameraInteractionControl Build(Settings settings, Transform? parent = null)
    {
        var root = new GameObject(RootName);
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
        var camObject = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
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

    public static Camera CameraOf(CameraInteractionControl rig) => rig.GameObject.GetComponentInChildren<Camera>(includeInactive: true)
        ?? throw new InvalidOperationException("The orbit rig has no camera.");
}
