/*
 * Fades one material in or out when the bottom menu reports this overlay's type. Start subscribes
 * to whatever BottomMenuControl.ins holds at that moment, so the hub must be awake by then or the
 * overlay stays deaf.
 */
namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>An overlay that fades one material of its own renderer in and out when its bottom-menu switch changes.</summary>
public abstract class OverlayFade : Behaviour
{
    public const float FadeSeconds = 1f;

    protected abstract EnumManage.BottomMenu Type { get; }
    protected virtual int MaterialSlot => 0;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same hub, even if ins has changed since.
    /// </summary>
    private BottomMenuControl? hub;

    public Material? FadedMaterial
    {
        get
        {
            var materials = GetComponent<MeshRenderer>()?.SharedMaterials;
            return materials is not null && MaterialSlot < materials.Length ? materials[MaterialSlot] : null;
        }
    }

    protected override void Start()
    {
        hub = BottomMenuControl.ins;
        if (hub != null) hub.BottomMenuEvent += BottomMenuManage;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.BottomMenuEvent -= BottomMenuManage;
        hub = null;
        FadedMaterial?.KillTweens();
    }

    public void BottomMenuManage(EnumManage.BottomMenu type, bool isup)
    {
        if (type != Type) return;
        var material = FadedMaterial;
        if (material is null) { Log.WarningOnce(GetType().FullName!, $"{GetType().Name} on {GameObject.Name}: no material in slot {MaterialSlot}"); return; }
        // A switch flipped mid-fade must end the running tween, or two fades would drive the
        // material at once.
        material.KillTweens();
        material.FadeTo(isup ? 1f : 0f, FadeSeconds);
    }
}
