namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>The two colours of lines and cities and their tweens on the object's own material's "_EmissionColor".</summary>
public static class MarkerColours
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Orange = new(1f, 0.7884127f, 0f, 1f);

    public static Material? MaterialOf(GameObject? go) => go == null ? null : go.GetComponent<MeshRenderer>()?.Material;

    public static Tweener<Color> To(Material material, Color colour, float seconds) =>
        material.ColorTo(colour, Material.EmissionColorProperty, seconds);

    public static Color Emission(GameObject go) => MaterialOf(go)?.GetColor(Material.EmissionColorProperty) ?? Color.Black;
}
