/*
 * Turns a change of one title toggle into a title colour, narration and a state of the shared hub,
 * EarthManage.ins. Start subscribes OnToggle to the toggle and OnDestroy removes it. TitleInt
 * picks the branch: the shadow topic drives the eclipse view, the shape topic drives the hotspot,
 * equator and camera. Any other value changes only the title colour and, when switched off, stops
 * the narration.
 */
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>One title toggle: its title colour, its topic's narration, objects and camera preset.</summary>
public sealed class ToggleManage : Behaviour
{
    public const int ShapeTopicInt = 0;
    public const int ShadowTopicInt = 1;
    public const string ShapeTopic = "地球的形状和大小";
    public static readonly Color OnColour = new(1f, 1f, 1f, 1f);
    public static readonly Color OffColour = new(0.2196079f, 0.2196079f, 0.2196079f, 1f);
    public static readonly Vector3 ShapePose = new(46f, 30f, 25f);
    public static readonly Vector3 ShapeFocus = new(3f, 0f, 0f);

    public UiText? TitleText;
    public int TitleInt;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Warning($"ToggleManage on {GameObject.Name}: no toggle to listen to"); return; }
        toggle.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnToggle);

    public void OnToggle(bool isup)
    {
        if (TitleText != null) TitleText.Color = isup ? OnColour : OffColour;
        var hub = EarthManage.ins;
        // The title colour is already set by now; without a hub the rest of the method is skipped,
        // narration included.
        if (hub == null) { Log.WarningOnce("TheShapeAndSizeOfTheEarth.hub", "TheShapeAndSizeOfTheEarth: the hub has not started"); return; }
        if (TitleInt == ShadowTopicInt)
        {
            Narrate.Play(EarthManage.ShadowTopic);
            // Both directions of this toggle pass true; only the eclipse call below follows isup.
            hub.OnEarhSize(true);
            if (hub.EarhSizeHotspot != null) hub.EarhSizeHotspot.SetActive(false);
            hub.OnEarhEclipseMoon(isup);
        }
        else if (TitleInt == ShapeTopicInt)
        {
            Narrate.Play(ShapeTopic);
            hub.OnEarhSize(!isup);
            if (hub.EarhSizeHotspot != null) hub.EarhSizeHotspot.SetActive(isup);
            if (hub.EarhSizeEquator != null) hub.EarhSizeEquator.SetActive(isup);
            var rig = CameraInteractionControl.Ins;
            if (rig != null)
            {
                if (isup) rig.SetCameraPos(ShapePose, ShapeFocus, EarthManage.ViewMoveSeconds, false);
                else rig.SetCameraPos(EarthManage.OpeningPose, EarthManage.OpeningFocus, EarthManage.ViewMoveSeconds, false);
            }
        }
        // Both branches start narration even when the toggle goes off, so this stop has to come
        // after them.
        if (!isup) Narrate.Stop();
    }
}
