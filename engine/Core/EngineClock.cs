namespace Sivora.Engine.Core;

/// <summary>The virtual clock. The host advances it with wall time; tests advance it by hand.</summary>
public sealed class EngineClock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }
    /// <summary>Unscaled seconds since start; delays and real-time waits use this.</summary>
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; also the step size of <see cref="EngineRuntime.RunFor"/>.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>A long hitch is cut to this many scaled seconds so simulations stay stable.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float DefaultStep => 1f / (TargetFrameRate > 0 ? TargetFrameRate : 30);

    internal void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0f;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        DeltaTime = MathF.Min(unscaledSeconds, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
