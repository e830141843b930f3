namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// A height field that changes with the stage of a landform's growth or wearing down: heights and colours at
/// (u, v) across the grid, both 0..1, for a stage t from 0 (start) to 1 (end). The functions are called for many
/// points at once from several threads, so they work from their arguments alone, keeping no state between calls.
/// </summary>
public sealed record LandformSurface(int Columns, int Rows, float Width, float Depth,
    Func<float, float, float, float> Height, Func<float, float, float, float, Color>? Colour = null)
{
    /// <summary>Rock colour by height on the block's sides; none leaves the surface open at its edges (water).</summary>
    public Func<float, Color>? Side { get; init; }
    /// <summary>Where the sides reach down to.</summary>
    public float BaseY { get; init; } = -0.06f;

    /// <summary>Colour at (u, v) with height h at stage t; white (the material's own colour) when none is given.</summary>
    public Color ColourAt(float u, float v, float h, float t) => Colour?.Invoke(u, v, h, t) ?? Color.White;
}
