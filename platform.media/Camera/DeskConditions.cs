namespace Sivora.Platform.Media.Camera;

/// <summary>How the desk scene is lit and how poor the camera is.</summary>
public sealed record DeskConditions
{
    public static DeskConditions Clean { get; } = new();

    /// <summary>Multiplies every pixel (1 = as printed).</summary>
    public double Brightness { get; init; } = 1.0;
    /// <summary>0..1: how much darker one side of the frame is than the other (a lamp at the side).</summary>
    public double LightGradient { get; init; }
    /// <summary>Standard deviation of per-pixel sensor noise, in 0..255 grey levels.</summary>
    public double NoiseSigma { get; init; }
    /// <summary>Length in pixels of a straight motion-blur streak; 0 = sharp.</summary>
    public int MotionBlurPixels { get; init; }
    public double MotionBlurAngleDegrees { get; init; }
    /// <summary>0..1: share of the page width covered by a hand-like blob from the right edge.</summary>
    public double Occlusion { get; init; }
    /// <summary>False renders the desk alone (for frames that must yield no detection).</summary>
    public bool ShowPage { get; init; } = true;
}
