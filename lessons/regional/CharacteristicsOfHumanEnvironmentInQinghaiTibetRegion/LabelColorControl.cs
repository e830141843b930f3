using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;

/// <summary>Label colours of the lesson's controls; the off colour is set in the scene.</summary>
public sealed class LabelColorControl : LabelColourSwitch
{
    public Color m_DefaultColor;

    protected override Color OffColour => m_DefaultColor;
}
