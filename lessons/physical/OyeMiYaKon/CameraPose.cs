namespace Orvane.OyeMiYaKon;

/// <summary>"Camera to P about F over d" and "depth Z over d" as the lesson's components write them.</summary>
internal static class CameraPose
{
    /// <summary>The main topics' resting pose and pinch-camera depth.</summary>
    public static readonly Vector3 DefaultPos = new(-209.4081f, 7.966615f, 45.70772f);
    public const float DefaultDepth = -1.5f;

    public static void Move(Vector3 pos, Vector3 focus, float depth, float duration)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        rig.SetCameraPos(pos, focus, duration, false);
        rig.SetCameraZ(depth, duration);
    }
}
