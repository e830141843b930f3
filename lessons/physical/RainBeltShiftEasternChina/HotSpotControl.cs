using UiText = Sivora.Engine.UI.Text;

namespace Orvane.RainBeltShiftEasternChina;

/// <summary>A place on the map: a tap opens the information panel with its picture and narrates it; a second tap stops.</summary>
public sealed class HotSpotControl : Behaviour, ITapHandler
{
    public int num;
    public bool HotspotBool;
    public GameObject? hotSpot;
    public UiText? hotSpotName;
    public RawImage? HotSpotImage;
    public Texture2D? hotSpotSprite;
    /// <summary>The hotspot's own 3D label, which the backdrop highlights.</summary>
    public TextMesh3D? Label;

    public void OnTap()
    {
        bool wasSelected = HotspotBool;
        HotspotBool = !HotspotBool;
        if (wasSelected)
        {
            AudioTextControl.Ins?.Stop();
            if (Label != null) TMPMaskControl.Ins?.ShowMask(false, Label, Vector3.Zero, Vector2.Zero);
            return;
        }
        var manager = MenuButtonManager.ins;
        manager?.CloseHotSpot();
        manager?.OnHotSpot(num);
        HotspotBool = true;
        if (Label != null) TMPMaskControl.Ins?.ShowMask(true, Label, Vector3.Zero, Vector2.Zero);
        hotSpot?.SetActive(true);
        if (hotSpotName != null) hotSpotName.Value = GameObject.Name;
        if (HotSpotImage != null) HotSpotImage.Texture = hotSpotSprite;
        AudioTextControl.Ins?.Play(GameObject.Name, "", true);
    }

    public void CloseHotSpot() => hotSpot?.SetActive(false);
}
