using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.CameraFocus;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Menu label colours of this lesson; the off colour is set in the scene.</summary>
public sealed class LabelColorControl : LabelColourSwitch
{
    public Color m_DefaultColor;

    protected override Color OffColour => m_DefaultColor;
}
