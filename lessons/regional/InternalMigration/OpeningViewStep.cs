using System.Collections;

namespace Orvane.InternalMigration;

/// <summary>One frame after the lesson starts, the camera turns to the whole globe with China in view.</summary>
public sealed class OpeningViewStep : Behaviour
{
    public Vector3 m_View;

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return null;
        CameraInteractionControl.Ins?.SetCameraPos(m_View, false);
    }
}
