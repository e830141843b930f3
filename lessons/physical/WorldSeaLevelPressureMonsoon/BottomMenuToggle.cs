namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>One overlay switch of the bottom menu: hands each change to <see cref="BottomMenuControl"/>.</summary>
public sealed class BottomMenuToggle : Behaviour
{
    public EnumManage.BottomMenu Type;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"Bottom menu {Type}: no toggle on {GameObject.Name}"); return; }
        toggle.OnValueChanged.AddListener(isup => BottomMenuControl.ins?.BottomMenuManage(Type, isup));
    }
}
