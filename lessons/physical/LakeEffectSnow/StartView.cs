using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Orvane.LakeEffectSnow;

/// <summary>Opens the lesson on the overview at the globe's viewing distance, once every object has started.</summary>
public sealed class StartView : Behaviour
{
    public Vector3 Pose;
    public float Depth;

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) return;
        rig.SetCameraPos(Pose, Vector3.Zero, 0f, false);
        rig.SetCameraZ(Depth, 0f);
    }
}
