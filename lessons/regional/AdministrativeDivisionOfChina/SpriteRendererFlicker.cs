using Sivora.Engine.Mathematics;
using Sivora.Lessons.Common.Flicker;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>A province area or cue picture flickering on its sprite colour; it stops by itself 3 s after it starts.</summary>
public sealed class SpriteRendererFlicker : ColourFlicker
{
    public const float StopAfterSeconds = 3f;

    public Color colorOver = White;

    protected override FlickerTarget Target => FlickerTarget.SpriteColour;
    protected override Color? StopColour => colorOver;
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterFirstStep;
    protected override float AutoStopSeconds => StopAfterSeconds;

    public bool isFlicker { set => IsFlicker = value; }
}
