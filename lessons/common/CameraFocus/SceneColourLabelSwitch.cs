namespace Sivora.Lessons.Common.CameraFocus;

/// <summary>A label-colour switch whose off colour the scene sets.</summary>
public abstract class SceneColourLabelSwitch : LabelColourSwitch
{
    public Color m_DefaultColor;

    protected override Color OffColour => m_DefaultColor;
}
