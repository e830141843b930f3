using Sivora.Ar.Panels;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>A part of a chapter model that can flash its outline when its topic is chosen.</summary>
public static class OutlinePulse
{
    /// <summary>An outline, off until the pulse plays, in <paramref name="colour"/> (the outline's own colour unless given).</summary>
    public static OutLineAnim Add(GameObject part, Color? colour = null)
    {
        var outline = part.AddComponent<Outline>();
        if (colour is { } c) outline.OutlineColor = c;
        outline.Enabled = false;
        var pulse = part.AddComponent<OutLineAnim>();
        pulse.m_Outlineable = outline;
        return pulse;
    }
}
