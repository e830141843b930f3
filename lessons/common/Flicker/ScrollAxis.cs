namespace Sivora.Lessons.Common.Flicker;

/// <summary>The texture axis a scrolling texture moves along.</summary>
public enum ScrollAxis
{
    U,
    V,
}
