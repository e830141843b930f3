using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.Flicker;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>A border line flickering on its material's emission; it stops by itself 3 s after it starts.</summary>
public sealed class LatitudeAndLongitudeFlicker : ColourFlicker
{
    public const float StopAfterSeconds = 3f;

    public Color colorOver = White;

    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
    protected override Color? StopColour => colorOver;
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterFirstStep;
    protected override float AutoStopSeconds => StopAfterSeconds;

    public bool isFlicker { set => IsFlicker = value; }
}
