namespace Sivora.Platform.Media.Camera;

/// <summary>
/// Where the desk camera looks at the page, in page-width units: the page centre sits at
/// (OffsetX, OffsetY, Distance) in front of the camera; the page is tilted about its horizontal
/// axis, turned about its vertical axis and rolled about the view axis (degrees).
/// </summary>
public readonly record struct DeskView(double TiltDegrees, double TurnDegrees, double RollDegrees, double Distance, double OffsetX, double OffsetY)
{
    /// <summary>Page face-on, filling about two thirds of the frame width of a 50° camera.</summary>
    public static DeskView Default => new(0, 0, 0, 1.5, 0, 0);

    public DeskView Moved(double tilt = 0, double turn = 0, double roll = 0, double distance = 0, double offsetX = 0, double offsetY = 0) =>
        new(Math.Clamp(TiltDegrees + tilt, -80, 80), Math.Clamp(TurnDegrees + turn, -80, 80), RollDegrees + roll,
            Math.Max(0.2, Distance + distance), OffsetX + offsetX, OffsetY + offsetY);

    public static DeskView Lerp(DeskView a, DeskView b, double t) => new(
        a.TiltDegrees + (b.TiltDegrees - a.TiltDegrees) * t, a.TurnDegrees + (b.TurnDegrees - a.TurnDegrees) * t,
        a.RollDegrees + (b.RollDegrees - a.RollDegrees) * t, a.Distance + (b.Distance - a.Distance) * t,
        a.OffsetX + (b.OffsetX - a.OffsetX) * t, a.OffsetY + (b.OffsetY - a.OffsetY) * t);
}
