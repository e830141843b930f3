using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Common.Rig;

/// <summary>Puts the stage's camera at the lesson's opening view once every object has started; the lessons' own components do no start-up work.</summary>
public sealed class OpeningPose : Behaviour
{
    /// <summary>Yaw, pitch and zoom.</summary>
    public Vector3 Pose;
    public Vector3 Focus;
    /// <summary>The camera's local z (its distance behind the pivot, negative); null leaves the stage's depth.</summary>
    public float? Depth;
    /// <summary>
    /// Radius of a round model about the focus: where the window's narrower side would crowd it (a tall window), the
    /// camera backs off; null keeps the depth as given.
    /// </summary>
    public float? FitRadius;

    /// <summary>
    /// Share of the narrower side a backed-off sphere takes: under the usual share, because the hosts frame a model by
    /// its mesh boxes, which stand out of a globe's outline when it is seen across their diagonal.
    /// </summary>
    public const float FitShare = 0.5f;

    /// <summary>Puts the opening view on the lesson root.</summary>
    public static OpeningPose On(GameObject root, Vector3 pose, Vector3 focus = default, float? depth = null, float? fitRadius = null)
    {
        var opening = root.AddComponent<OpeningPose>();
        (opening.Pose, opening.Focus, opening.Depth, opening.FitRadius) = (pose, focus, depth, fitRadius);
        return opening;
    }

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        rig.SetCameraPos(Pose, Focus, 0f, false);
        if (Depth is { } depth) rig.SetCameraZ(depth, 0f);
        if (FitRadius is { } radius && rig.m_PinchCamera.GameObject.GetComponent<Camera>() is { } camera)
        {
            float distance = -rig.m_PinchCamera.Transform.LocalPosition.z, fov = Pose.z > 0f ? Pose.z : camera.FieldOfView;
            if (distance > radius && SphereShare(radius, distance, fov, camera.Aspect) > ModelBounds.Most)
                rig.SetCameraZ(-DistanceFor(radius, fov, camera.Aspect), 0f);
        }
    }

    /// <summary>Share of the window's narrower side a sphere's outline takes at a distance.</summary>
    public static float SphereShare(float radius, float distance, float fieldOfView, float aspect) =>
        MathF.Tan(MathF.Asin(MathF.Min(1f, radius / distance))) / NarrowerHalfTan(fieldOfView, aspect);

    /// <summary>Distance at which a sphere's outline takes <see cref="FitShare"/> of the window's narrower side.</summary>
    public static float DistanceFor(float radius, float fieldOfView, float aspect) =>
        radius / MathF.Sin(MathF.Atan(FitShare * NarrowerHalfTan(fieldOfView, aspect)));

    private static float NarrowerHalfTan(float fieldOfView, float aspect) =>
        MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * MathF.Min(1f, aspect);
}
