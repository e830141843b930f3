namespace Sivora.Lessons.Common.Flicker;

/// <summary>
/// Starts or stops a set of line flickers together; while they flicker, the lesson's other flicker
/// models are hidden, and after a stop they come back and the lines are reset.
/// </summary>
public abstract class FlickerGroup<TFlicker> : Behaviour where TFlicker : ColourFlicker
{
    public TFlicker[] m_Flicker = [];

    public void OnFlicker(bool isFlicker)
    {
        ScintillationModelManager.m_Instance?.OnScintillationModelClose();
        foreach (var flicker in m_Flicker)
        {
            if (flicker == null) continue;
            flicker.IsFlicker = isFlicker;
            if (!isFlicker) flicker.OnInitiallzeColor();
            flicker.GameObject.SetActive(true);
        }
        if (!isFlicker) ScintillationModelManager.m_Instance?.OnScintillationModelOpen();
    }
}
