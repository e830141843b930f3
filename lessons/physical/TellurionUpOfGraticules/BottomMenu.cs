/*
 * Start hooks the toggle, and OnChanged sends the name of type with the on state through
 * BottomMenuManage.ButtonClick to the globe parts listening on its ToggleEvent.
 */
namespace Orvane.TellurionUpOfGraticules;

/// <summary>One bottom-menu toggle: sends its topic's name to the bottom-menu hub and shows its picture while on.</summary>
public sealed class BottomMenu : Behaviour
{
    /// <summary>
    /// The member names are the message: type.ToString() has to equal the topic strings
    /// NorthOrSouthEvent and EastAndWestEvent compare, so a rename here must be made there too.
    /// </summary>
    public enum M_BottomMenu
    {
        南北半球 = 0,
        东西半球 = 1,
        纬度带 = 2,
    }

    public M_BottomMenu type;
    public GameObject? ToggleImag;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"BottomMenu on {GameObject.Name}: no toggle; {type} cannot be chosen"); return; }
        toggle.OnValueChanged.AddListener(OnChanged);
    }

    private void OnChanged(bool isOn)
    {
        var hub = Orvane.BottomMenuManage.ins;
        if (hub != null) hub.ButtonClick(type.ToString(), isOn);
        else Log.WarningOnce("graticule-bottom", "BottomMenu: no BottomMenuManage in the scene; the globe does not answer");
        OnToggleImag(isOn);
    }

    public void OnToggleImag(bool isup) => ToggleImag?.SetActive(isup);
}
