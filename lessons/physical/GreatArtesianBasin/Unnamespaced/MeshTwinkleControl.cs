/// <summary>Blinks the emission of its mesh's first material while its bottom topic is open.</summary>
public sealed class MeshTwinkleControl : BottomTopicTwinkle
{
    private Material? Material => GetComponent<MeshRenderer>()?.SharedMaterial;

    protected override object? Target => Material;

    protected override Tweener<Color> TweenTo(Color colour, float seconds) =>
        Material!.ColorTo(colour, Material.EmissionColorProperty, seconds);
}
