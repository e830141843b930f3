namespace Orvane.StructureOfTheSun;

/// <summary>Registry of the atmosphere hotspots, their blinking markers and icons, and the resets of the atmosphere view.</summary>
public sealed class HotSpotEvent : Behaviour
{
    public static readonly Color RestingEmission = new(1f, 1f, 1f, 1f);

    public static HotSpotEvent? ins;

    /// <summary>Per layer: [0] the hotspot (with its <see cref="HotSpotControl"/>), [1] its blinking marker.</summary>
    public Dictionary<TheMenuEnum.HotSpot, List<GameObject>> HotSpotDic = new();
    /// <summary>Objects whose material blinks.</summary>
    public List<GameObject> BlinkingMater = new();
    /// <summary>The hotspot icons.</summary>
    public List<Image> HotSpotSprite = new();
    public Sprite? SelectedSprite;
    public Sprite? CurrentSprite;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        foreach (var target in BlinkingMater) EmissionOf(target)?.KillTweens();
    }

    /// <summary>A hotspot's 3D label, for hiding the shared backdrop, which does not care which label it gets.</summary>
    public TextMesh3D? AnyLabel =>
        HotSpotDic.Values.Select(pair => pair.Count > 0 && pair[0] != null ? pair[0].GetComponent<TextMesh3D>() : null).FirstOrDefault(l => l is not null);

    /// <summary>The three resets, in order.</summary>
    public void ResetView()
    {
        CloseHotSpot();
        CloseBlinkingMater();
        CloseHotSpotSprite();
    }

    public void CloseHotSpot()
    {
        foreach (var pair in HotSpotDic.Values)
        {
            if (pair.Count > 0 && pair[0] != null && pair[0].GetComponent<HotSpotControl>() is { } control) control.IsHotSpot = false;
            if (pair.Count > 1 && pair[1] != null) pair[1].SetActive(false);
        }
    }

    public void CloseBlinkingMater()
    {
        foreach (var target in BlinkingMater)
        {
            var material = EmissionOf(target);
            if (material is null) continue;
            // Killed rather than paused: a paused endless blink would be kept for ever and never end.
            material.KillTweens();
            material.SetColor(Material.EmissionColorProperty, RestingEmission);
        }
    }

    public void CloseHotSpotSprite()
    {
        foreach (var icon in HotSpotSprite)
            if (icon != null) icon.Sprite = CurrentSprite;
    }

    public void OnHotSpot(TheMenuEnum.HotSpot type)
    {
        if (HotSpotDic.TryGetValue(type, out var pair) && pair.Count > 0 && pair[0] != null && pair[0].GetComponent<HotSpotControl>() is { } control)
            control.IsHotSpot = true;
    }

    public static Material? EmissionOf(GameObject? target) =>
        target != null ? target.GetComponent<MeshRenderer>()?.SharedMaterial : null;
}
