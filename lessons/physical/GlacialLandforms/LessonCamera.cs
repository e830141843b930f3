using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Orvane.GlacialLandforms;

/// <summary>"Camera to P about F" (0.3 s) and "depth Z" (at once) as the lesson's handlers use them.</summary>
public static class LessonCamera
{
    public const float MoveSeconds = 0.3f;
    /// <summary>Pinch-camera depth while a hotspot is selected with its pop-up, and otherwise.</summary>
    public const float UiDepth = -1f, DefaultDepth = -1.5f;

    public static void To(Vector3 pose, Vector3 focus) => CameraInteractionControl.Ins?.SetCameraPos(pose, focus, MoveSeconds, false);

    public static void Depth(float z) => CameraInteractionControl.Ins?.SetCameraZ(z, 0f);
}
