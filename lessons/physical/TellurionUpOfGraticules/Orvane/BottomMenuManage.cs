namespace Orvane;

/// <summary>Hub of the graticule lesson's bottom menu: passes (topic name, on) to every globe part.</summary>
public sealed class BottomMenuManage : Behaviour
{
    public static BottomMenuManage? ins;

    public event Action<string, bool>? ToggleEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void ButtonClick(string btnStr, bool iusp) => ToggleEvent?.Invoke(btnStr, iusp);
}
