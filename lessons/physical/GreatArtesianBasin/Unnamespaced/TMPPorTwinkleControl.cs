/// <summary>Blinks the colour of its 3D text while its bottom topic is open.</summary>
public sealed class TMPPorTwinkleControl : BottomTopicTwinkle
{
    private TextMesh3D? Text => GetComponent<TextMesh3D>();

    protected override object? Target => Text;

    protected override Tweener<Color> TweenTo(Color colour, float seconds) => Text!.ColorTo(colour, seconds);
}
