namespace Orvane.LandformOfChina;

/// <summary>Listens to the hotspot hub: its own name going on raises <see cref="OntHotSpot"/>, anything else <see cref="NoHotSpot"/>.</summary>
public sealed class HotSpotControl : Behaviour
{
    public bool m_IsHotSpot;
    public string m_HotSpotName = "";
    public PersistentEvent OntHotSpot = new();
    public PersistentEvent NoHotSpot = new();

    private HotSpotManager? hub;

    protected override void Start()
    {
        hub = HotSpotManager.Ins;
        if (hub != null) hub.OnHotSpotChangeEvent += OnHotSpotChange;
    }

    // Removed with the object so a destroyed hotspot is never called.
    protected override void OnDestroy()
    {
        if (hub != null) hub.OnHotSpotChangeEvent -= OnHotSpotChange;
        hub = null;
    }

    public void OnHotSpotChange(string name, bool isup)
    {
        if (isup && name == m_HotSpotName)
        {
            OntHotSpot.Invoke();
            return;
        }
        NoHotSpot.Invoke();
        m_IsHotSpot = false;
    }
}
