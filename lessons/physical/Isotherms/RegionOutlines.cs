namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>Outlines on the regions a topic points at: index 0 of <see cref="m_color"/> is the normal colour, index 1 the highlight.</summary>
public abstract class RegionOutlines : Behaviour
{
    public Outline?[] m_outlinable = [];
    public Color[] m_color = [];

    public void OnOutlinable(int num, bool iusp)
    {
        if (num < 0 || num >= m_outlinable.Length || m_outlinable[num] == null)
        {
            Log.Warning($"{GetType().Name}: no outline {num} (the scene has {m_outlinable.Length})");
            return;
        }
        m_outlinable[num]!.OutlineColor = ColourAt(iusp ? 1 : 0);
    }

    public void CancelOutlinable()
    {
        foreach (var outline in m_outlinable)
            if (outline != null) outline.OutlineColor = ColourAt(0);
    }

    private Color ColourAt(int i) => i < m_color.Length ? m_color[i] : Color.White;
}
