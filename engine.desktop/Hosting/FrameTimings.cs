namespace Sivora.Engine.Desktop.Hosting;

/// <summary>
/// Wall time of one drawn frame's phases, in milliseconds: the engine step (scripts, animation, tweens), the
/// drawing calls, and the present, where a software GL rasterises what was queued and copies it out.
/// </summary>
public readonly record struct FrameTimings(double UpdateMs, double DrawMs, double PresentMs);
