namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// Opens a lesson on its default pose at the globe's viewing distance, once every object has started; each lesson
/// that names this component keeps a thin subclass under its own name.
/// </summary>
public abstract class LessonStartView : Behaviour
{
    public Vector3 Pose;
    public float Depth;

    /// <summary>Adds the lesson's own start view to its root.</summary>
    public static T On<T>(GameObject root, Vector3 pose, float depth) where T : LessonStartView, new()
    {
        var start = root.AddComponent<T>();
        (start.Pose, start.Depth) = (pose, depth);
        return start;
    }

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        rig.SetCameraPos(Pose, Vector3.Zero, 0f, false);
        rig.SetCameraZ(Depth, 0f);
    }
}
