using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.CameraRig;

namespace Orvane.Eurasia;

/// <summary>Looks down on the map from the south when the lesson opens.</summary>
public sealed class EurasiaOpeningView : Behaviour
{
    public Vector3 m_Pose;

    protected override void Start() => CameraInteractionControl.Ins?.SetCameraPos(m_Pose, Vector3.Zero, 0f, false);
}
