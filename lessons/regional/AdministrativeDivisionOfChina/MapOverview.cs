namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>
/// When the lesson opens: fits the whole-map pose and each province's close-up to the rig's viewing
/// distance (the stage decides it, not the lesson), then puts the camera on the whole map.
/// </summary>
public sealed class MapOverview : Behaviour
{
    /// <summary>Distance assumed when the scene has no rig.</summary>
    public float m_DefaultDistance = 30f;
    /// <summary>Each province's camera focus with the map rectangle its close-up must hold.</summary>
    public List<(CameraFocusControl Focus, Rect Area)> m_CloseUps = new();
    public CameraInteractionControl.CameraMoveValue m_Pose;

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.Warning("MapOverview: no camera rig in the scene; the map is shown from wherever the camera is");
            Fit(m_DefaultDistance);
            return;
        }
        Fit(rig.m_PinchCamera.Transform.LocalPosition.Magnitude);
        rig.SetCameraPos(new Vector3(m_Pose.rot.x, m_Pose.rot.y, m_Pose.zoom), Vector3.Zero, 0f, false);
        rig.m_PitchYaw.SnapToTargets();
        rig.m_PinchCamera.SnapToTarget();
        var cam = rig.m_PinchCamera.Transform;
        cam.LocalPosition = new Vector3(m_Pose.pos.x, m_Pose.pos.y, cam.LocalPosition.z);
    }

    private void Fit(float distance)
    {
        m_Pose = AdministrativeDivisionOfChinaScene.OverviewPose(distance);
        foreach (var (focus, area) in m_CloseUps)
        {
            if (focus == null) continue;
            focus.Defaultvalue = m_Pose;
            focus.Targetvalue = AdministrativeDivisionOfChinaScene.CloseUp(area, distance);
        }
    }
}
