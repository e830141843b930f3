namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// Whether the window about to open will rasterise in software. Holds the X connection it asked through until
/// disposed: an X server resets when its last client leaves, and a window opened during that reset fails, so
/// the host disposes it once its window is open.
/// </summary>
public sealed class SoftwareGlForecast(bool expected, IDisposable? connection) : IDisposable
{
    public bool Expected { get; } = expected;

    public void Dispose() => connection?.Dispose();
}
