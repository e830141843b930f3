namespace Orvane.SolarRadiation;

/// <summary>Shows a layer's float "alpha" (0 hidden, 2 fully shown) as the opacity of its colour, as the layer's shader would.</summary>
public sealed class AlphaLayer : Behaviour
{
    public const float FullAlpha = 2f;

    protected override void LateUpdate()
    {
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material is null) return;
        float shown = Math.Clamp(material.GetFloat(MenuBarControl.AlphaProperty) / FullAlpha, 0f, 1f);
        material.Color = material.Color.WithAlpha(shown);
    }
}
