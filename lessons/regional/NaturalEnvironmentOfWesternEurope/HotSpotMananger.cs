namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>The lesson's hotspots and their single selection.</summary>
public sealed class HotSpotMananger : Behaviour
{
    public static HotSpotMananger? ins;

    public HotSpotControl?[] m_HotSpotControl = [];

    protected override void Start() => ins = this;

    // A later lesson must not reach this one's hotspots once it is gone.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnHotSpotIs()
    {
        foreach (var hotspot in m_HotSpotControl)
        {
            if (hotspot == null) continue;
            hotspot.Isup = false;
            hotspot.OnHotSpot(false);
        }
    }

    public void OnHotSpotIsOn(int num)
    {
        if (num < 0 || num >= m_HotSpotControl.Length || m_HotSpotControl[num] is not { } hotspot || hotspot == null)
        {
            Log.Warning($"HotSpotMananger: no hotspot at index {num}");
            return;
        }
        hotspot.Isup = true;
        hotspot.OnHotSpot(true);
    }
}
