using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's label-colour copy: off is the scene's own default colour.</summary>
public sealed class LabelColorControl : LabelColourSwitch
{
    public Color m_DefaultColor;

    protected override Color OffColour => m_DefaultColor;
}
