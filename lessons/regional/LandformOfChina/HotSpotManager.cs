namespace Orvane.LandformOfChina;

/// <summary>Name-keyed hotspot hub; nothing in this lesson raises it yet.</summary>
public sealed class HotSpotManager : Behaviour
{
    public static HotSpotManager? Ins;

    public event Action<string, bool>? OnHotSpotChangeEvent;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void OnHotSpitChange(string hotSpotName, bool isOn) => OnHotSpotChangeEvent?.Invoke(hotSpotName, isOn);
}
