namespace Sivora.Lessons.Common.Rig;

/// <summary>"Camera to P about F": the rig turns to pose P (yaw, pitch, zoom) about the pivot F in 0.3 s; no rig, no move.</summary>
public static class CameraMove
{
    public const float Seconds = 0.3f;

    public static void To(Vector3 pose, Vector3 focus) => CameraInteractionControl.Ins?.SetCameraPos(pose, focus, Seconds, false);
}
