namespace Sivora.Engine.Desktop.Hosting;

/// <summary>Whether the window is multisampled.</summary>
public enum Antialiasing
{
    /// <summary>4x on a graphics card; off when the GL rasterises in software, where it costs most of a frame.</summary>
    Auto,
    Off,
    On,
}
