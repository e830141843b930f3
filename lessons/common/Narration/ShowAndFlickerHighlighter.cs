namespace Sivora.Lessons.Common.Narration;

/// <summary>Lights a place by showing it and starting its flicker; putting out stops and resets the flicker and leaves it shown.</summary>
public abstract class ShowAndFlickerHighlighter : NarrationHighlighter
{
    protected override bool RefillClearsFirst => false;

    protected override void Light(GameObject place)
    {
        place.SetActive(true);
        var flicker = place.GetComponent<ColourFlicker>();
        if (flicker is not null) flicker.IsFlicker = true;
    }

    protected override void PutOut(GameObject place)
    {
        var flicker = place.GetComponent<ColourFlicker>();
        if (flicker is null) return;
        flicker.IsFlicker = false;
        flicker.OnInitiallzeColor();
    }
}
