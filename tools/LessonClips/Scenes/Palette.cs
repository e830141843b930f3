/*
 * Keeps the colours used across scenes in one place, so a change here shows in every scene that
 * reads the entry. Warm and Cold tell currents apart, and Warm also colours pressure and river
 * labels; Space and Sky serve as camera backgrounds.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>The colours the clips share, so they read as one series.</summary>
public static class Palette
{
    public static readonly Color Space = new(0.02f, 0.03f, 0.07f);
    public static readonly Color Paper = new(0.93f, 0.95f, 0.97f);
    public static readonly Color Sky = new(0.55f, 0.75f, 0.92f);
    public static readonly Color Label = new(1f, 1f, 1f);
    public static readonly Color Ink = new(0.1f, 0.12f, 0.18f);
    public static readonly Color Highlight = new(1f, 0.82f, 0.2f);
    public static readonly Color Warm = new(0.95f, 0.25f, 0.18f);
    public static readonly Color Cold = new(0.2f, 0.55f, 1f);
    public static readonly Color Axis = new(0.95f, 0.95f, 0.6f);
    public static readonly Color SunGlow = new(1f, 0.78f, 0.25f);
}
