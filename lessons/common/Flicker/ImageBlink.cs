namespace Sivora.Lessons.Common.Flicker;

/// <summary>One blink of the object's UI picture: its alpha fades to 0 and back within a second.</summary>
public abstract class ImageBlink : Behaviour
{
    public const float HalfBlinkSeconds = 0.5f;

    /// <summary>A blink when true; false does nothing (a running blink is not stopped).</summary>
    public void OnFlicker(bool isFlicker)
    {
        if (!isFlicker) return;
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.WarningOnce(GetType().FullName + "." + GameObject.Name, $"{GetType().FullName} on {GameObject.Name}: no picture to blink");
            return;
        }
        image.FadeColorTo(0f, HalfBlinkSeconds).SetLoops(2, LoopType.Yoyo).SetTarget(image);
    }
}
