using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Orvane.OyeMiYaKon;

/// <summary>Puts whichever rig the lesson opens in at the main topics' resting pose and depth, once every object has started.</summary>
public sealed class RestingPose : Behaviour
{
    protected override void Start() => CameraPose.Move(CameraPose.DefaultPos, Vector3.Zero, CameraPose.DefaultDepth, 0f);
}
