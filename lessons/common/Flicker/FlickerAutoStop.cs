namespace Sivora.Lessons.Common.Flicker;

/// <summary>How a flicker stops by itself.</summary>
public enum FlickerAutoStop
{
    None,
    /// <summary>The first step schedules a stop a fixed time later; at most one is pending.</summary>
    AfterFirstStep,
    /// <summary>Every enable schedules the stop colour (and the flag off) a fixed time later.</summary>
    AfterEnable,
}
