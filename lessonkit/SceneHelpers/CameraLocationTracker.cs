/*
 * Finds a camera by tag and copies its data into static fields that other components read, such as
 * AspectRatioFix and FaceCamera. Start does the first search, and the step after each camera
 * render repeats it while no live camera object is held. Position is refreshed on each step,
 * aspect only during the first seconds, and field of view only by a search. The fields are shared
 * by all trackers.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.SceneHelpers;

/// <summary>Publishes the position, field of view and aspect of the camera tagged <see cref="RuntimeCamTag"/> for the followers.</summary>
public sealed class CameraLocationTracker : AfterCameraRender
{
    public const float AspectRefreshSeconds = 2f;

    public static GameObject? CameraToTrack;
    public static Transform? cameraTransform;
    public static Vector3 cameraLoc;
    public static float FOV;
    public static float Aspect;
    public static int frameCount;

    public string RuntimeCamTag = "RenderCamera";
    public bool DebugReport;

    private float startedAt;

    /// <summary>Forgets the tracked camera (a new run or test starts clean).</summary>
    public static void ResetShared()
    {
        CameraToTrack = null;
        cameraTransform = null;
        cameraLoc = Vector3.Zero;
        FOV = Aspect = 0f;
        frameCount = 0;
    }

    protected override void Start()
    {
        startedAt = Time.TimeSinceStart;
        Find();
    }

    private void Find()
    {
        CameraToTrack = GameObject.FindWithTag(RuntimeCamTag);
        // Without a camera component, the earlier field of view and aspect stay in place.
        if (CameraToTrack?.GetComponent<Camera>() is not { } camera) return;
        FOV = camera.FieldOfView;
        Aspect = camera.Aspect;
        if (Aspect == 0f) Aspect = camera.Aspect;
    }

    protected override void OnAfterCameraRender(Camera rendered)
    {
        // Counts camera renders rather than frames: two active cameras add 2 per frame.
        frameCount++;
        if (!CameraToTrack) Find();
        var tracked = CameraToTrack;
        cameraLoc = tracked ? tracked!.Transform.Position : Vector3.Zero;
        // Replaced only when missing or destroyed.
        if (tracked && !cameraTransform) cameraTransform = tracked!.Transform;
        if (tracked && Time.TimeSinceStart - startedAt < AspectRefreshSeconds && tracked!.GetComponent<Camera>() is { } camera)
            Aspect = camera.Aspect;
        if (DebugReport) Log.Info("The currently tracked Camera is located at: " + cameraLoc);
    }
}
