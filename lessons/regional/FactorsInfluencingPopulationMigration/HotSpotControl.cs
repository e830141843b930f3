namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>A country label on the model: a tap opens its picture window and narrates it; a second tap closes it back to "其他因素".</summary>
public sealed class HotSpotControl : Behaviour, ITapHandler
{
    public const string ReturnTrigger = "其他因素";
    /// <summary>This country narrates and shows its backdrop but has no picture.</summary>
    public const string NoPictureName = "巴基斯坦";

    public GameObject? hotSpot;
    public Text? hotSpotName;
    public Image? HotSpotImage;
    public Sprite? hotSpotSprite;
    public bool HotspotBool;

    private readonly List<RaycastResult> uiHits = new();

    /// <summary>The country's 3D label, which the shared backdrop moves to.</summary>
    public TextMesh3D? Label => GetComponentInChildren<TextMesh3D>(includeInactive: true);

    public void OnTap()
    {
        if (PointerOverUi()) return;
        bool wasOpen = HotspotBool;
        HotspotBool = !HotspotBool;
        var label = Label;
        if (wasOpen)
        {
            Narrate.Stop();
            if (label != null) TMPMaskControl.Ins?.ShowMask(false, label, Vector3.Zero, Vector2.Zero);
            Narrate.Play(ReturnTrigger);
            return;
        }
        if (label != null) TMPMaskControl.Ins?.ShowMask(true, label, Vector3.Zero, Vector2.Zero);
        TheMenuManagement.ins?.CloseHotSpot();
        Narrate.Play(GameObject.Name);
        // Without a hub the flag would stay cleared; the hotspot still counts as open.
        if (TheMenuManagement.ins is { } hub) hub.OnHotSpot(GameObject.Name);
        else HotspotBool = true;
        if (GameObject.Name == NoPictureName) return;
        hotSpot?.SetActive(true);
        if (hotSpotName != null) hotSpotName.Value = GameObject.Name;
        if (HotSpotImage != null) HotSpotImage.Sprite = hotSpotSprite;
    }

    /// <summary>Hides the picture window; bound to its close button.</summary>
    public void CloseHotSpot() => hotSpot?.SetActive(false);

    private bool PointerOverUi()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null || UiSystem.Current is not { } ui) return false;
        ui.RaycastAll(runtime.Input.PointerPosition, uiHits);
        return uiHits.Count > 0;
    }
}
