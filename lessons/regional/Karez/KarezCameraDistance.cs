namespace Pallix.Karez;

/// <summary>
/// When the lesson opens: gives the topic toggles the rig's viewing distance and the glowing points a closer
/// one, so the poses fit the model whatever distance the stage uses.
/// </summary>
public sealed class KarezCameraDistance : Behaviour
{
    /// <summary>Share of the viewing distance a glowing point's close-up keeps.</summary>
    public float m_CloseUp = 0.75f;
    public List<Karez_MainToggleEvent> m_Toggles = new();
    public List<Karez_LightPointCollider> m_Points = new();

    protected override void Start()
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            Log.Warning("KarezCameraDistance: no camera rig in the scene; the topics keep their distances");
            return;
        }
        float z = rig.m_PinchCamera.Transform.LocalPosition.z;
        foreach (var toggle in m_Toggles) if (toggle != null) toggle.z = z;
        foreach (var point in m_Points) if (point != null) point.z = z * m_CloseUp;
    }
}
