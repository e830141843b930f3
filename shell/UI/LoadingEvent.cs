/*
 * Turns the object a little on each update, scaling the step by frame time so the speed does not
 * depend on the frame rate.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Shell.UI;

/// <summary>A spinner: turns its object about the weighted axes every frame.</summary>
public sealed class LoadingEvent : Behaviour
{
    public enum Space { Self, World }

    public Vector3 Direction = new(0f, 0f, -1f);
    public Space m_RotateSpace = Space.Self;
    public float m_RotateSpeed = 20f;

    protected override void Update()
    {
        var euler = Direction * (m_RotateSpeed * Time.DeltaTime);
        var turn = Quaternion.Euler(euler.x, euler.y, euler.z);
        // The order decides the axes: turn on the right uses the object's own, on the left the
        // world's.
        Transform.Rotation = m_RotateSpace == Space.Self ? Transform.Rotation * turn : turn * Transform.Rotation;
    }
}
