namespace Sivora.Engine.Desktop.Text;

/// <summary>Vertical metrics at one pixel size, all positive: ascent above the baseline, descent below.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineHeight);
