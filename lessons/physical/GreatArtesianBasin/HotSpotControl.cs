namespace Orvane.GreatArtesianBasin;

/// <summary>Hotspot hub: every hotspot reports its taps here and every other hotspot resets itself.</summary>
public sealed class HotSpotControl : Behaviour
{
    public static HotSpotControl? ins;

    public event Action<TheMenuEnum.HotSpotEnum, bool>? HotSpotEvent;

    public bool HasListeners => HotSpotEvent is not null;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnHotSpotControl(TheMenuEnum.HotSpotEnum type, bool isup) => HotSpotEvent?.Invoke(type, isup);
}
