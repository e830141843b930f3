/*
 * Switches the lesson between its main view and the eclipse-process view, and shows or hides the
 * object groups that the scene builder puts in its fields. Opening and closing the process view
 * share one async handler: narration, groups and AR panel change at once, then the camera moves,
 * and its gestures change after a short wait. The static reference is set in Start, so it is null
 * before that.
 */
using Sivora.LessonKit.Panels;
using Sivora.LessonKit.SceneHelpers;

namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>The lesson's hub: the object groups of both topics, the eclipse-process view and the picture browser.</summary>
public sealed class EarthManage : Behaviour
{
    public const string ShadowTopic = "地球的影子";
    public const int GestureDelayMs = 200;
    public const float ViewMoveSeconds = 0.3f;
    public static readonly Vector3 OpeningPose = new(0f, 0f, 52f);
    public static readonly Vector3 OpeningFocus = new(1.5f, 0f, 0f);
    public static readonly Vector3 ProcessPose = new(0f, 0f, 30f);
    /// <summary>
    /// Equals the scene builder's ProcessCentre, where the eclipse view stands; change both
    /// together or the camera aims beside it.
    /// </summary>
    public static readonly Vector3 ProcessFocus = new(0f, 12f, 0f);

    public static EarthManage? ins;

    public GameObject? EarhSatelliteMap;
    public GameObject[] EarhSize = [];
    public GameObject? EarhSizeHotspot;
    public GameObject? EarhSizeEquator;
    /// <summary>
    /// Order matters: 0 is the shadow cones, 1 the Moon's carrier, 2 the shadow labels.
    /// </summary>
    public GameObject[] EarhEclipseMoon = [];
    public GameObject[] EarthPerspective = [];
    public GameObject[] HomePage = [];

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so a hub that started later keeps
        // its own.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public async void OnOnTheEclipseProcessButton(bool isup)
    {
        if (isup) Narrate.Stop();
        else Narrate.Play(ShadowTopic);
        OnTheEclipseProcess(isup);
        OnHomePage(!isup);
        ARPanelLink.ShowPanel(!isup);
        var rig = CameraInteractionControl.Ins;
        if (rig == null)
        {
            // The groups, narration and panel have already switched by now; without a rig just the
            // camera steps are skipped.
            Log.WarningOnce("TheShapeAndSizeOfTheEarth.rig", "TheShapeAndSizeOfTheEarth: no camera rig; the view stays");
            return;
        }
        if (isup) rig.SetCameraPos(ProcessPose, ProcessFocus, ViewMoveSeconds, false);
        else rig.SetCameraPos(OpeningPose, OpeningFocus, ViewMoveSeconds, false);
        await Time.Delay(GestureDelayMs, CancellationToken.None);
        // The lesson may have closed while waiting.
        if (IsDestroyed || rig == null) return;
        rig.SwitchPitchYawCamera(!isup);
        rig.SwitchPinchCamera(!isup);
    }

    public void OnEarhSatelliteMap()
    {
        if (EarhSatelliteMap != null) EarhSatelliteMap.SetActive(true);
        Narrate.Stop();
    }

    public void OnEarhSize(bool isup) => SetAll(EarhSize, isup);

    public void OnTheEclipseProcess(bool isup) => SetAll(EarthPerspective, isup);

    public void OnHomePage(bool isup) => SetAll(HomePage, isup);

    public void OnEarhEclipseMoon(bool isup)
    {
        if (EarhEclipseMoon.Length < 3)
        {
            Log.WarningOnce("TheShapeAndSizeOfTheEarth.moon", "TheShapeAndSizeOfTheEarth: the shadow topic needs three Moon objects");
            return;
        }
        if (EarhEclipseMoon[0] != null) EarhEclipseMoon[0].SetActive(isup);
        var carrier = EarhEclipseMoon[1];
        if (carrier != null)
        {
            // The carrier stops turning but stays active, so the Moon remains in the main view
            // when the topic is off.
            if (carrier.GetComponent<LoadingEvent>() is { } spin) spin.Enabled = isup;
            // Reset on both switching on and off, so each run starts with the Moon 60° before
            // opposition.
            carrier.Transform.LocalRotation = Quaternion.Identity;
        }
        if (EarhEclipseMoon[2] != null) EarhEclipseMoon[2].SetActive(isup);
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var o in objects)
            if (o != null) o.SetActive(active);
    }
}
