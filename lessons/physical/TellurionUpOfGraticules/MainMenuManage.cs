/*
 * Carries out what the main-menu toggles and the globe parts ask for, reached through ins.
 * MainMenu.OnMenu closes models and hotspot groups, calls OnInitialize to reset hotspots and the
 * bottom menu, then opens one topic by index. The arrays are filled by the scene builder, and null
 * entries are skipped.
 */
namespace Orvane.TellurionUpOfGraticules;

/// <summary>The graticule lesson's manager: topic models, hotspot groups, the bottom menu and the opening view.</summary>
public sealed class MainMenuManage : Behaviour
{
    public static readonly Vector3 OpeningPose = new(-242.7086f, 2.083309f, 35f);
    public static readonly Vector3 Focus = new(0f, 0.03f, 0f);
    public const float CameraMoveSeconds = 0.3f;
    public const float OpeningDelaySeconds = 0.2f;

    public static MainMenuManage? ins;

    public GameObject?[] MenuModel = [];
    /// <summary>The hotspot group of topic t is element t − 1; topic 0 has none.</summary>
    public GameObject?[] HotSpot = [];
    public GameObject?[] BottomMenu = [];
    public GameObject?[] UpAndDown = [];
    public GameObject?[] Around = [];

    protected override void Start()
    {
        ins = this;
        // The delay gives the camera rig time to register itself before the opening pose is asked
        // for.
        Invoke(nameof(OnInitializeCamera), OpeningDelaySeconds);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void CloseMenuModel(bool iusp) => SetAll(MenuModel, iusp);

    public void CloseHotSpot() => SetAll(HotSpot, false);

    public void OnInitialize()
    {
        // The field HotSpot hides the type of the same name in this class, so the type needs its
        // namespace.
        var registry = TellurionUpOfGraticules.HotSpot.ins;
        if (registry != null)
        {
            registry.OnCancelHotSpot();
            registry.CloseParallelLatitude();
            // Entries can be null: the builder places no hotspot for indices 0 and 3, which light
            // as companions of 2 and 4.
            foreach (var hotspot in registry.m_HotSpotManage)
            {
                var label = hotspot?.m_TextPro;
                if (label != null) TMPMaskControl.Ins?.ShowMask(false, label, Vector3.Zero, Vector2.Zero);
            }
        }
        foreach (var carrier in BottomMenu)
        {
            var toggle = carrier?.GetComponent<Toggle>();
            if (toggle != null) toggle.IsOn = false;
        }
    }

    public void OnMenuModel(int menu)
    {
        // This opens a model without closing another, so callers run CloseMenuModel(false) first.
        if (menu >= 0 && menu < MenuModel.Length) MenuModel[menu]?.SetActive(true);
    }

    public void OnHotSpot(int mun)
    {
        // Topic 1 opens element 0 and topic 3 opens element 2, while topic 0 fails the first test
        // and opens nothing.
        if (mun > 0 && mun - 1 < HotSpot.Length) HotSpot[mun - 1]?.SetActive(true);
    }

    public void OnUpAndDown(bool isup) => SetAll(UpAndDown, isup);

    public void OnAround(bool isup) => SetAll(Around, isup);

    public void OnInitializeCamera() => MoveCamera(OpeningPose);

    /// <summary>Yaw, pitch and zoom at once; the pivot goes to the lesson's focus in 0.3 s.</summary>
    public void MoveCamera(Vector3 pose)
    {
        var rig = CameraInteractionControl.Ins;
        if (rig == null) { Log.WarningOnce("graticule-rig", "TellurionUpOfGraticules: no camera rig in the scene; the view stays"); return; }
        rig.SetCameraPos(pose, Focus, CameraMoveSeconds, false);
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var go in objects) go?.SetActive(active);
    }
}
