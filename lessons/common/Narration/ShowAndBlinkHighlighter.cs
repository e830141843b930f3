namespace Sivora.Lessons.Common.Narration;

/// <summary>Lights a place by showing it with one blink of its picture; putting out hides it.</summary>
public abstract class ShowAndBlinkHighlighter : NarrationHighlighter
{
    protected override bool RefillClearsFirst => true;

    protected override void Light(GameObject place)
    {
        place.SetActive(true);
        place.GetComponent<ImageBlink>()?.OnFlicker(true);
    }

    protected override void PutOut(GameObject place) => place.SetActive(false);
}
