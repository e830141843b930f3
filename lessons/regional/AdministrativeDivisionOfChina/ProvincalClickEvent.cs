/*
 * Ties a slab's visibility to the hub's event from Start until destruction, switching only the
 * MeshRenderer, so hiding the slab leaves its subscription in place.
 */
namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>A province's slab: hidden while its own collider is selected, so the flickering area shows in its place.</summary>
public sealed class ProvincalClickEvent : Behaviour
{
    public const string ColliderSuffix = "碰撞";

    private ProvincialClickMarager? hub;

    protected override void Start()
    {
        hub = ProvincialClickMarager.ins;
        if (hub == null)
        {
            Log.WarningOnce("ProvincalClickEvent.hub", "ProvincalClickEvent: no province hub in the scene; the slabs stay shown");
            return;
        }
        hub.ProvinceClickEvent += OnClick;
    }

    protected override void OnDestroy()
    {
        // The hub is null when Start found none, and then nothing was subscribed.
        if (hub != null) hub.ProvinceClickEvent -= OnClick;
        hub = null;
    }

    public void OnClick(string name, bool isup)
    {
        // Slab 河北 reacts only to 河北碰撞, the name the scene gives its collider; other names leave
        // its renderer unchanged.
        if (name != GameObject.Name + ColliderSuffix) return;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = !isup;
    }
}
