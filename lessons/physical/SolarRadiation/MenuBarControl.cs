/*
 * Reacts to one toggle of the radiation menu by switching narration, label colour, legend and
 * Earth layer. Start subscribes OnHotControl to the toggle, and HotInt picks the case; the objects
 * it changes come from SolarRadiationManage, and missing ones are skipped.
 */
namespace Orvane.SolarRadiation;

/// <summary>An item of the radiation menu: narrates, and for items 1 and 2 shows a legend and fades a layer of the Earth.</summary>
public sealed class MenuBarControl : Behaviour
{
    public const string AlphaProperty = "alpha";
    public const float FadeSeconds = 2f;
    /// <summary>
    /// AlphaLayer divides by its own FullAlpha of 2, so the two must agree for full opacity.
    /// </summary>
    public const float ShownAlpha = 2f;

    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Cyan = new(0.1098039f, 0.9019608f, 0.9137256f, 1f);

    public int HotInt;
    public Text? HotText;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"MenuBarControl on {GameObject.Name}: no toggle"); return; }
        toggle.OnValueChanged.AddListener(OnHotControl);
    }

    /// <summary>
    /// A fade lasts two seconds and could otherwise keep writing to a layer's material after this
    /// item is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var earth in SolarRadiationManage.ins?.Eath ?? [])
            if (FirstMaterial(earth) is { } material) material.KillTweens();
    }

    public void OnHotControl(bool isup)
    {
        var manage = SolarRadiationManage.ins;
        if (isup)
        {
            Narrate.Play(GameObject.Name);
            manage?.HotSumControl?.SetActive(false);
        }
        else
        {
            Narrate.Stop();
            manage?.HotSumControl?.SetActive(true);
        }
        switch (HotInt)
        {
            case 0:
                SetText(isup ? White : Black);
                break;
            case 1:
                SetText(isup ? Cyan : White);
                SolarRadiationManage.At(manage?.RadiationLegend ?? [], 0)?.SetActive(isup);
                manage?.EathCircle?.SetActive(!isup);
                var layer = SolarRadiationManage.At(manage?.Eath ?? [], 0);
                // Tweens the float that AlphaLayer turns into opacity, so a value of 1 midway
                // shows as 0.5. Item 2 has no AlphaLayer and fades the colour's alpha itself.
                FirstMaterial(layer)?.FloatTo(isup ? ShownAlpha : 0f, AlphaProperty, FadeSeconds);
                var outline = layer?.GetComponent<Outline>();
                if (outline != null) outline.Enabled = isup;
                break;
            case 2:
                SetText(isup ? Cyan : White);
                FirstMaterial(SolarRadiationManage.At(manage?.Eath ?? [], 1))?.FadeTo(isup ? 1f : 0f, FadeSeconds);
                SolarRadiationManage.At(manage?.RadiationLegend ?? [], 1)?.SetActive(isup);
                break;
        }
    }

    private void SetText(Color colour)
    {
        if (HotText != null) HotText.Color = colour;
    }

    private static Material? FirstMaterial(GameObject? go) => go == null ? null : go.GetComponent<MeshRenderer>()?.Material;
}
