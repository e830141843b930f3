namespace Orvane.GreatArtesianBasin;

/// <summary>The lesson's poses and "camera depth Z" (at once) as the lesson's handlers use them.</summary>
internal static class LessonCamera
{
    /// <summary>The pose every main topic returns to when it goes off.</summary>
    public static readonly Vector3 RestingPose = new(331.3286f, 5.796575f, 44.18882f);
    public const float RestingDepth = -1.5f;

    /// <summary>Where the Great Divide view's return button puts the camera.</summary>
    public static readonly Vector3 GreatDivideReturnPose = new(-230.6418f, -25.27579f, 25.17522f);

    public static void Depth(float z) => CameraInteractionControl.Ins?.SetCameraZ(z, 0f);
}
