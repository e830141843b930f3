namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>A reach of the river flickering on its emission; 2 s after each enable it stops and turns grey.</summary>
public sealed class LatitudeAndLongitudeFlicker : ColourFlicker
{
    public const float ResetAfterEnableSeconds = 2f;

    public Color DefaultColor = new(0.5f, 0.5f, 0.5f, 1f);

    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
    protected override Color? StopColour => DefaultColor;
    protected override bool ResetClearsFlag => true;
    protected override FlickerAutoStop AutoStop => FlickerAutoStop.AfterEnable;
    protected override float AutoStopSeconds => ResetAfterEnableSeconds;

    public bool isFlicker { set => IsFlicker = value; }
}
