namespace Orvane.WorldTopographicDistribution;

/// <summary>One continent hotspot, named by its continent: a tap turns the camera to it and shows its outline, legend and colours.</summary>
public sealed class HotSpotClickControl : Behaviour, ITapHandler
{
    public float ZoomSpeed = 1.5f;
    public CameraFocusControl? m_CameraFocusControl;

    protected override void Start() => m_CameraFocusControl = GetComponent<CameraFocusControl>();

    public void OnTap()
    {
        var hotspots = HotspotManager.ins;
        var watcher = HotspotZoomControl.ins;
        if (hotspots == null || watcher == null)
        {
            Log.WarningOnce(nameof(HotSpotClickControl) + ".hubs", $"{nameof(HotSpotClickControl)}: the lesson's managers have not started; tap on {GameObject.Name} ignored");
            return;
        }
        string name = GameObject.Name;
        hotspots.CloseAllHotspot(false);
        if (m_CameraFocusControl != null) m_CameraFocusControl.Move(true);
        if (AlongLineControlManager.ins != null) AlongLineControlManager.ins.OnAlognLine(name);
        if (SevenContinentsLegendManager.ins != null) SevenContinentsLegendManager.ins.OnSevenContinentsLegend(name);
        if (EarthMaterialManagementOnSevenContinents.ins != null) EarthMaterialManagementOnSevenContinents.ins.OnSevenContinents(name);
        if (AudioTextControl.Ins != null) AudioTextControl.Ins.Play(name, "", true);
        if (hotspots.Continent != null) hotspots.Continent.SetActive(true);
        // The hotspot has just hidden itself, so the delayed arm waits on the watcher, which stays active.
        watcher.ArmAfter(ZoomSpeed);
    }

    public void OnClick()
    {
        if (HotspotZoomControl.ins != null) HotspotZoomControl.ins.isClick = true;
    }
}
