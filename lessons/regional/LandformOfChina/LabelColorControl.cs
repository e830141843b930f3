using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.LandformOfChina;

/// <summary>Menu label colours of this lesson; off is always white.</summary>
public sealed class LabelColorControl : LabelColourSwitch
{
    protected override Color OffColour => new(1f, 1f, 1f, 1f);
}
