/*
 * Keeps the continent hotspots so they can be switched together, and the overlay that a tap shows
 * and the return to the overview hides.
 */
namespace Orvane.WorldTopographicDistribution;

/// <summary>The continent hotspots and the overlay shown while one continent is chosen.</summary>
public sealed class HotspotManager : Behaviour
{
    public static HotspotManager? ins;

    public List<GameObject> HotspotList = new();
    public GameObject? Continent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>
    /// The flag goes straight to SetActive: false hides the hotspots, true shows them.
    /// </summary>
    public void CloseAllHotspot(bool isClose)
    {
        foreach (var hotspot in HotspotList)
            if (hotspot != null) hotspot.SetActive(isClose);
    }

    public void GetAllChild(Transform parent)
    {
        foreach (var child in parent.Children) HotspotList.Add(child.GameObject);
    }
}
