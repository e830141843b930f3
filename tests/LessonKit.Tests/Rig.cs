/*
 * Builds the three-level camera rig for tests and hands back its components. Children are parented
 * without keeping their world pose, so the camera's local offset places it 10 units behind the
 * pivot. One runtime step follows the wiring, so callers receive components that have had their
 * first frame.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;
using EngineCamera = Sivora.Engine.Rendering.Camera;

namespace Sivora.LessonKit.Tests;

/// <summary>The orbit rig as lesson scenes lay it out: root (controller, drag), pivot (orbit), camera (pinch zoom).</summary>
internal sealed class Rig
{
    public required CameraInteractionControl Control { get; init; }
    public required OrbitCamera Orbit { get; init; }
    public required PinchZoomCamera Pinch { get; init; }
    public required DragCamera Drag { get; init; }

    /// <summary>
    /// The damping value goes to both the orbit and the pinch zoom; zero is the default.
    /// </summary>
    public static Rig Build(EngineRuntime runtime, float damping = 0f)
    {
        var root = new GameObject("Camera Rig");
        var control = root.AddComponent<CameraInteractionControl>();
        var drag = root.AddComponent<DragCamera>();
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var orbit = pivot.AddComponent<OrbitCamera>();
        orbit.Damping = damping;
        var cam = new GameObject("Main Camera") { Tag = EngineCamera.MainCameraTag };
        cam.Transform.SetParent(pivot.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cam.AddComponent<EngineCamera>();
        var pinch = cam.AddComponent<PinchZoomCamera>();
        pinch.Damping = damping;
        // With the clamp off, tests can zoom without being held to the component's range.
        pinch.ZoomClamp = false;
        runtime.Step();
        return new Rig { Control = control, Orbit = orbit, Pinch = pinch, Drag = drag };
    }
}
