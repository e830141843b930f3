using System.Collections;
using Sivora.Engine.Gestures;

namespace Orvane.InternalMigration;

/// <summary>
/// One frame after the lesson starts, the camera turns to the whole globe with China in view, and backs off until the
/// globe stands whole in the window at that view's narrow field: a host may have placed the camera for a wide one.
/// </summary>
public sealed class OpeningViewStep : Behaviour
{
    public Vector3 m_View;
    /// <summary>The globe's radius to frame; 0 leaves the camera's distance.</summary>
    public float m_Radius;
    /// <summary>Share of the window the globe takes along its smaller side.</summary>
    public float m_Fill = 0.6f;

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return null;
        var rig = CameraInteractionControl.Ins;
        if (rig == null) yield break;
        rig.SetCameraPos(m_View, false);
        if (m_Radius > 0f) rig.SetCameraZ(-Distance(rig.m_PinchCamera), 0f);
    }

    /// <summary>The distance at which the globe takes its share of the window at the field of view the zoom settles on.</summary>
    private float Distance(PinchZoomCamera pinch)
    {
        float fov = pinch.ZoomClamp ? Math.Clamp(m_View.z, pinch.ZoomMin, pinch.ZoomMax) : m_View.z;
        float aspect = pinch.GetComponent<Camera>()?.Aspect ?? 1f;
        float halfAngle = MathF.Min(fov, fov * aspect) * 0.5f * Mathf.Deg2Rad;
        return m_Radius / (m_Fill * MathF.Tan(halfAngle));
    }
}
