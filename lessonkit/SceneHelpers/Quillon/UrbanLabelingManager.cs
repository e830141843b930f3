using Sivora.Engine.Core;

namespace Quillon;

/// <summary>Copies the camera's local Euler angles every frame, so labels stay parallel to the view.</summary>
public sealed class UrbanLabelingManager : Behaviour
{
    public Transform? m_Camera;

    protected override void Update()
    {
        if (m_Camera) Transform.LocalEulerAngles = m_Camera!.LocalEulerAngles;
    }
}
