namespace Orvane.GlacialLandforms;

/// <summary>Registry of the five landform hotspots (indexed by <see cref="HotspotManage.Hotspot"/>) and the terrain block hidden for the U-shaped valley.</summary>
public sealed class HotSpotControl : Behaviour
{
    public static HotSpotControl? ins;

    public GameObject?[] HotSpot = [];
    public GameObject? Chunk;

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Clears the selection flag of every hotspot.</summary>
    public void OnHotSpot()
    {
        foreach (var spot in HotSpot)
            if (spot?.GetComponent<HotspotManage>() is { } hotspot) hotspot.HotspotBool = false;
    }

    /// <summary>Shows the block unless the U-shaped valley is chosen, and marks the chosen hotspot selected.</summary>
    public void OnHotSpotClose(int mun)
    {
        if (mun != (int)HotspotManage.Hotspot.U形谷) Chunk?.SetActive(true);
        else Chunk?.SetActive(false);
        if (mun < 0 || mun >= HotSpot.Length || HotSpot[mun]?.GetComponent<HotspotManage>() is not { } hotspot)
        {
            Log.WarningOnce("glacial.hotspot." + mun, $"{nameof(HotSpotControl)}: no hotspot at index {mun}; nothing is marked");
            return;
        }
        hotspot.HotspotBool = true;
    }
}
