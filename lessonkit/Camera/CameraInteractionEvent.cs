using Sivora.Engine.Core;

namespace Sivora.LessonKit.CameraRig;

/// <summary>Button target: moves the scene's rig to a stored pose.</summary>
public sealed class CameraInteractionEvent : Behaviour
{
    public float m_Duration = 3f;
    public CameraInteractionControl.CameraMoveValue m_TargetMoveValue;

    public void MoveTarget() => CameraInteractionControl.Ins?.MoveToPos(m_TargetMoveValue, m_Duration);
}
