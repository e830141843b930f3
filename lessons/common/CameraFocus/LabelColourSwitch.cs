namespace Sivora.Lessons.Common.CameraFocus;

/// <summary>Gives a control's label its on or off colour at once; the scene binds the operations to the control's events.</summary>
public abstract class LabelColourSwitch : Behaviour
{
    public Color m_LabelColor;

    /// <summary>The off colour; copies without a scene-set one use white.</summary>
    protected abstract Color OffColour { get; }

    public void OnLabelColorOn(Text text)
    {
        if (text != null) text.Color = m_LabelColor;
    }

    public void OnLabelColorIsNotOn(Text text)
    {
        if (text != null) text.Color = OffColour;
    }
}
