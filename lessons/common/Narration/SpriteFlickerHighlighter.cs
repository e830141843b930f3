namespace Sivora.Lessons.Common.Narration;

/// <summary>Lights a place by enabling its sprite and starting its flicker; putting out stops the flicker and leaves the sprite.</summary>
public abstract class SpriteFlickerHighlighter : NarrationHighlighter
{
    protected override bool RefillClearsFirst => false;

    protected override void Light(GameObject place)
    {
        var sprite = place.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = true;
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
