using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Orvane.GreatArtesianBasin;

/// <summary>Puts whichever rig the lesson opens in at the resting pose and depth once everything has started, so the globe opens on the basin.</summary>
public sealed class OpeningPose : Behaviour
{
    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        rig.SetCameraPos(LessonCamera.RestingPose, Vector3.Zero, 0f, false);
        rig.SetCameraZ(LessonCamera.RestingDepth, 0f);
    }
}
