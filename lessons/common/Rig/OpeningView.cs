namespace Sivora.Lessons.Common.Rig;

/// <summary>
/// When the lesson opens: sizes the model to the rig's viewing distance (the stage decides it) so it fills the
/// opening view, then jumps the camera to that view.
/// </summary>
public sealed class OpeningView : Behaviour
{
    public Transform? m_Model;
    /// <summary>The model's width at scale 1.</summary>
    public float m_ModelWidth = 10f;
    /// <summary>Share of the view's smaller side (its height on a wide window, its width on a tall one) the model's width takes.</summary>
    public float m_Fill = 1f;
    public Vector3 m_Pose;

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.Warning("OpeningView: no camera rig in the scene; the model keeps its size and the camera stays");
            return;
        }
        float distance = rig.m_PinchCamera.Transform.LocalPosition.Magnitude;
        float visible = 2f * distance * MathF.Tan(m_Pose.z * 0.5f * Mathf.Deg2Rad);
        // On a tall window the width is the smaller side, and a model as wide as the height would spill out of it.
        if (rig.m_PinchCamera.GetComponent<Camera>() is { Aspect: < 1f } camera) visible *= camera.Aspect;
        // Without a model to size, only the view is set.
        if (m_Model != null && m_ModelWidth > 0f) m_Model.LocalScale = Vector3.One * (visible * m_Fill / m_ModelWidth);
        rig.SetCameraPos(m_Pose, Vector3.Zero, 0f, false);
        rig.m_PitchYaw.SnapToTargets();
        rig.m_PinchCamera.SnapToTarget();
    }
}
