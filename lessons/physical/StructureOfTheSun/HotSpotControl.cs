namespace Orvane.StructureOfTheSun;

/// <summary>An atmosphere hotspot: a tap selects its layer (narrates it and highlights it) or, when selected, deselects it.</summary>
public sealed class HotSpotControl : Behaviour, ITapHandler
{
    public const float BlinkSeconds = 1f;

    public bool IsHotSpot;
    public TheMenuEnum.HotSpot type;
    /// <summary>The blinking marker.</summary>
    public GameObject? Blinking;
    public GameObject? Corona;
    public GameObject? Aperture;
    public GameObject? SpecialEffects;
    /// <summary>The object that blinks for this layer.</summary>
    public GameObject? BlinkingMater;
    public Color ObjectivesColor;
    /// <summary>The hotspot's icon.</summary>
    public Image? HotSpotSprite;

    public void OnTap()
    {
        IsHotSpot = !IsHotSpot;
        bool selecting = IsHotSpot;
        var label = GetComponent<TextMesh3D>();
        if (label != null) TMPMaskControl.Ins?.ShowMask(IsHotSpot, label, Vector3.Zero, Vector2.Zero);
        var registry = HotSpotEvent.ins;
        registry?.ResetView();

        if (!selecting)
        {
            AudioTextControl.Ins?.Play(SolarAtmosphereManage.AtmosphereTrigger, "", true);
            CoronaView.Hide(Corona, Aperture, SpecialEffects);
            return;
        }

        registry?.OnHotSpot(type);
        if (Blinking != null) Blinking.SetActive(true);
        AudioTextControl.Ins?.Play(type.ToString(), "", true);
        if (HotSpotSprite != null && registry != null) HotSpotSprite.Sprite = registry.SelectedSprite;

        if (type == TheMenuEnum.HotSpot.日冕层)
        {
            CoronaView.Show(Corona, Aperture, SpecialEffects);
            return;
        }
        CoronaView.Hide(Corona, Aperture, SpecialEffects);
        myBlinkingMater();
    }

    /// <summary>The layer's emission swings between the reset white and the blink colour, endlessly.</summary>
    public void myBlinkingMater()
    {
        var material = HotSpotEvent.EmissionOf(BlinkingMater);
        if (material is null) return;
        material.ColorTo(ObjectivesColor, Material.EmissionColorProperty, BlinkSeconds).SetLoops(-1, LoopType.Yoyo);
    }
}
