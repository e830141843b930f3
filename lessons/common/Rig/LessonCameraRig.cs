using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Common.Rig;

/// <summary>The stage's orbit rig with a lesson scene's own settings, for the scenes that run on their own.</summary>
public static class LessonCameraRig
{
    public sealed record Settings(float Distance, float Zoom, Vector2 ZoomRange, Vector2 PitchRange, Color Background, float Damping = 8f)
    {
        public OrbitRig.Settings ToOrbit() => new(Distance, Zoom, ZoomRange, PitchRange, Background, Damping);
    }

    public static CameraInteractionControl Build(Settings settings, Transform? parent = null) => OrbitRig.Build(settings.ToOrbit(), parent);
}
