/*
 * Watches the camera's zoom while a continent is chosen and brings the overview back once the
 * threshold is reached. A hotspot tap calls ArmAfter, whose routine sets isClick when the wait
 * ends; Update then compares the zoom each frame, and OnClick undoes what the tap switched on and
 * disarms the watcher.
 */
using System.Collections;

namespace Orvane.WorldTopographicDistribution;

/// <summary>Returns to the overview once the user zooms out past <see cref="m_Zoom"/> after a continent was chosen.</summary>
public sealed class HotspotZoomControl : Behaviour
{
    public static HotspotZoomControl? ins;

    public bool isClick;
    public float m_Zoom = 25f;
    private Routine? arming;

    public bool IsClick
    {
        get => isClick;
        set => isClick = value;
    }

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Arms the watcher after the camera's move; a second tap meanwhile restarts the wait.</summary>
    public void ArmAfter(float seconds)
    {
        // If the earlier wait kept running, the first tap's timer could arm the watcher during the
        // second camera move.
        StopRoutine(arming);
        arming = StartRoutine(Arm(seconds));
    }

    private IEnumerator Arm(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        arming = null;
        isClick = true;
    }

    protected override void Update()
    {
        var rig = CameraInteractionControl.Ins;
        if (!isClick || rig == null) return;
        // Zoom grows as the camera pulls back: the overview stands at 40, a chosen continent at
        // 18. Armed at once, a tap from the overview would pass this test before the camera had
        // moved in.
        if (rig.Zoom >= m_Zoom) OnClick();
    }

    public void OnClick()
    {
        if (HotspotManager.ins != null) HotspotManager.ins.CloseAllHotspot(true);
        if (AlongLineControlManager.ins != null) AlongLineControlManager.ins.CloseAllChild();
        if (SevenContinentsLegendManager.ins != null) SevenContinentsLegendManager.ins.Onclose();
        if (EarthMaterialManagementOnSevenContinents.ins != null) EarthMaterialManagementOnSevenContinents.ins.OnSevenContinents(EarthMaterialManagementOnSevenContinents.Overview);
        if (HotspotManager.ins?.Continent != null) HotspotManager.ins.Continent.SetActive(false);
        OnAudioTextStop();
        isClick = false;
    }

    public void OnAudioTextStop()
    {
        if (AudioTextControl.Ins != null) AudioTextControl.Ins.Stop();
    }
}
