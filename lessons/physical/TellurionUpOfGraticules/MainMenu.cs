/*
 * Passes a main-menu toggle's change to MainMenuManage. OnMenu clears the previous topic in both
 * directions, then opens this topic's model and hotspots when switched on, or leaves the opening
 * view when switched off.
 */
namespace Orvane.TellurionUpOfGraticules;

/// <summary>One main-menu toggle: its label colour, camera pose, topic model and hotspot group.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>
    /// The values are indices into MainMenuManage.MenuModel, so the order here and there must
    /// agree.
    /// </summary>
    public enum Menu
    {
        极点 = 0,
        纬线纬度 = 1,
        经线经度 = 2,
        地球划分 = 3,
    }

    public static readonly Color OnColour = new(1f, 1f, 1f, 1f);
    public static readonly Color OffColour = new(0f, 0f, 0f, 1f);

    public Text? MenuLabel;
    public Menu menuType;
    public Vector3 CameraPos;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"MainMenu on {GameObject.Name}: no toggle; topic {menuType} cannot be chosen"); return; }
        toggle.OnValueChanged.AddListener(OnMenu);
    }

    public void OnMenu(bool isup)
    {
        if (MenuLabel != null) MenuLabel.Color = isup ? OnColour : OffColour;
        var manager = MainMenuManage.ins;
        if (manager == null) { Log.WarningOnce("graticule-menu", "MainMenu: no MainMenuManage in the scene; only the label changes"); return; }
        manager.MoveCamera(isup ? CameraPos : MainMenuManage.OpeningPose);
        // Closing comes before opening; the other way round would hide the model just shown.
        manager.CloseMenuModel(false);
        manager.CloseHotSpot();
        manager.OnInitialize();
        if (isup)
        {
            manager.OnMenuModel((int)menuType);
            manager.OnHotSpot((int)menuType);
            // This topic has no hotspot group to tap, so choosing it starts the narration itself.
            if (menuType == Menu.极点) Narrate.Play(nameof(Menu.极点));
        }
        else Narrate.Stop();
    }
}
