namespace Orvane.GlacialLandforms;

/// <summary>The pinch camera's depth ("depth Z", at once) as the lesson's handlers use it.</summary>
public static class LessonCamera
{
    /// <summary>Pinch-camera depth while a hotspot is selected with its pop-up, and otherwise.</summary>
    public const float UiDepth = -1f, DefaultDepth = -1.5f;
    /// <summary>The overview views' depth: the whole block in a landscape window, clear of the menu below it.</summary>
    public const float OverviewDepth = -2.7f;

    public static void Depth(float z) => CameraInteractionControl.Ins?.SetCameraZ(z, 0f);
}
