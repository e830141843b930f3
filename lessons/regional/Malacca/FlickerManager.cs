namespace Orvane.Malacca;

/// <summary>Blinks the object's UI picture without end: alpha to 0 and back, 0.8 s each way; the blink ends with the object.</summary>
public sealed class FlickerManager : Behaviour
{
    public const float HalfBlinkSeconds = 0.8f;

    private Tween? blink;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.Warning($"Orvane.Malacca.FlickerManager on {GameObject.Name}: no picture to blink");
            return;
        }
        blink = image.FadeColorTo(0f, HalfBlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(image);
    }

    protected override void OnDestroy()
    {
        blink?.Kill();
        blink = null;
    }
}
