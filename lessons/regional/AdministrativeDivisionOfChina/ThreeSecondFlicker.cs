namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>The lesson's flickers: they stop by themselves 3 s after they start, in <see cref="colorOver"/>.</summary>
public abstract class ThreeSecondFlicker : ColourFlicker
{
    public const float StopAfterSeconds = 3f;

    public Color colorOver = White;

    protected override Color? StopColour => colorOver;
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterFirstStep;
    protected override float AutoStopSeconds => StopAfterSeconds;

    public bool isFlicker { set => IsFlicker = value; }
}
