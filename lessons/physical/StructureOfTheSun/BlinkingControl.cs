namespace Orvane.StructureOfTheSun;

/// <summary>Pulses the UI picture on its object: alpha to 0 in 1 s and back, endlessly, from its first frame.</summary>
public sealed class BlinkingControl : Behaviour
{
    public const float HalfPulseSeconds = 1f;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image is null) { Log.Warning($"BlinkingControl on {GameObject.Name}: no picture to pulse"); return; }
        image.FadeColorTo(0f, HalfPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(image);
    }
}
