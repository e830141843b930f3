/*
 * Holds the references that hotspots and menu items share, reached through the static ins. The
 * scene builder fills the fields; HotControl then calls OnHotClose before OnHot so that one
 * hotspot is marked open.
 */
namespace Orvane.SolarRadiation;

/// <summary>The lesson's registry: hotspots, radiation-menu items, legends and the Earth models the items fade.</summary>
public sealed class SolarRadiationManage : Behaviour
{
    public static SolarRadiationManage? ins;

    public GameObject?[] HotControl = [];
    public GameObject? InitializeUI;
    public GameObject?[] MenuBar = [];
    public GameObject? RadiationMenu;
    public GameObject?[] RadiationLegend = [];
    public GameObject? HotSumControl;
    public GameObject?[] Eath = [];
    public GameObject? EathCircle;

    /// <summary>
    /// Set in Awake so that it is ready when other components run Start.
    /// </summary>
    protected override void Awake() => ins = this;

    // The lesson opens at the home pose, the view its hotspots are laid out for.
    protected override void Start() =>
        Sivora.LessonKit.CameraRig.CameraInteractionControl.Ins?.SetCameraPos(Orvane.SolarRadiation.HotControl.HomePose, Sivora.Engine.Mathematics.Vector3.Zero, 0f, false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnHot(int HotInt)
    {
        var hotspot = At(HotControl, HotInt)?.GetComponent<Orvane.SolarRadiation.HotControl>();
        if (hotspot != null) hotspot.isup = true;
    }

    /// <summary>
    /// Menu toggles are cleared in the same loop, by hotspot index. Toggles beyond the hotspot
    /// count would be missed; a shorter menu is harmless because At returns null.
    /// </summary>
    public void OnHotClose()
    {
        for (int i = 0; i < HotControl.Length; i++)
        {
            var hotspot = HotControl[i]?.GetComponent<Orvane.SolarRadiation.HotControl>();
            if (hotspot != null) hotspot.isup = false;
            var toggle = At(MenuBar, i)?.GetComponent<Toggle>();
            if (toggle != null) toggle.IsOn = false;
        }
    }

    public void ShowLegends(bool show)
    {
        foreach (var legend in RadiationLegend) legend?.SetActive(show);
    }

    /// <summary>
    /// Gives null outside the array, so callers can chain with ?. and skip absent entries.
    /// </summary>
    public static GameObject? At(GameObject?[] items, int index) => index >= 0 && index < items.Length ? items[index] : null;
}
