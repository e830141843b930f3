namespace Sivora.Lessons.Common.Rig;

/// <summary>Puts the stage's camera at the lesson's opening view once every object has started; the lessons' own components do no start-up work.</summary>
public sealed class OpeningPose : Behaviour
{
    /// <summary>Yaw, pitch and zoom.</summary>
    public Vector3 Pose;
    public Vector3 Focus;
    /// <summary>The camera's local z (its distance behind the pivot, negative); null leaves the stage's depth.</summary>
    public float? Depth;

    /// <summary>Puts the opening view on the lesson root.</summary>
    public static OpeningPose On(GameObject root, Vector3 pose, Vector3 focus = default, float? depth = null)
    {
        var opening = root.AddComponent<OpeningPose>();
        (opening.Pose, opening.Focus, opening.Depth) = (pose, focus, depth);
        return opening;
    }

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        rig.SetCameraPos(Pose, Focus, 0f, false);
        if (Depth is { } depth) rig.SetCameraZ(depth, 0f);
    }
}
