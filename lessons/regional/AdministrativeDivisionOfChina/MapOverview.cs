using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Puts the lesson camera on the whole-map pose when the lesson opens.</summary>
public sealed class MapOverview : Behaviour
{
    public CameraInteractionControl.CameraMoveValue m_Pose;

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.Warning("MapOverview: no camera rig in the scene; the map is shown from wherever the camera is");
            return;
        }
        rig.SetCameraPos(new Vector3(m_Pose.rot.x, m_Pose.rot.y, m_Pose.zoom), Vector3.Zero, 0f, false);
        rig.m_PitchYaw.SnapToTargets();
        var cam = rig.m_PinchCamera.Transform;
        cam.LocalPosition = new Vector3(m_Pose.pos.x, m_Pose.pos.y, cam.LocalPosition.z);
    }
}
