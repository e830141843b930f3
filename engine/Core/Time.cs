namespace Sivora.Engine.Core;

/// <summary>Static view of the running engine's clock, plus awaitable delays on it.</summary>
public static class Time
{
    private static EngineClock Clock => EngineRuntime.Require().Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Completes after <paramref name="milliseconds"/> of engine (unscaled) time; continuations run in the frame loop.</summary>
    public static Task Delay(int milliseconds, CancellationToken cancellation = default) =>
        EngineRuntime.Require().Timers.Delay(milliseconds, cancellation);

    /// <summary>Completes at the next frame.</summary>
    public static Task NextFrame() => EngineRuntime.Require().Timers.NextFrame();
}
