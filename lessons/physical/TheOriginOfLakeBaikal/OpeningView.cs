using Sivora.Engine.Core;
using Sivora.LessonKit.CameraRig;

namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>Puts the camera on the section's overview once the rig has started, so the lesson opens looking down into the rift.</summary>
public sealed class OpeningView : Behaviour
{
    public CameraInteractionControl.CameraMoveValue Pose;

    protected override void Start()
    {
        if (CameraInteractionControl.Ins != null) CameraInteractionControl.Ins.MoveToPos(Pose, 0f);
    }
}
