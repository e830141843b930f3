namespace Orvane.PanamaCanal;

/// <summary>A hotspot of the canal model: a tap moves the camera to its preset and opens its picture; an inward pinch closes it.</summary>
public sealed class HotspotControl : Behaviour, ITapHandler
{
    public GameObject? m_Hotspotpictur;
    /// <summary>Yaw, pitch and zoom.</summary>
    public Vector3 m_Pos;

    private CameraInteractionControl? rig;

    protected override void Start()
    {
        rig = CameraInteractionControl.Ins;
        if (rig != null) rig.OnPinchEvent += OnPinch;
    }

    protected override void OnDestroy()
    {
        if (rig is not null) rig.OnPinchEvent -= OnPinch;
        rig = null;
    }

    public void OnPinch(bool isPinchIn)
    {
        if (isPinchIn) m_Hotspotpictur?.SetActive(false);
    }

    public void OnTap()
    {
        CameraInteractionControl.Ins?.SetCameraPos(m_Pos, false);
        m_Hotspotpictur?.SetActive(true);
    }
}
