using Sivora.Engine.Core;

namespace Sivora.Engine.Audio;

/// <summary>The scene's ears: while listeners exist and none is enabled, nothing is heard.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>Pauses every source's clock and sound.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current is { } rt && AudioMixer.For(rt).Paused;
        set { if (EngineRuntime.Current is { } rt) AudioMixer.For(rt).Paused = value; }
    }

    internal static bool Audible => EngineRuntime.Current is not { } rt || AudioMixer.For(rt).Audible;

    protected override void Awake() => AudioMixer.For(EngineRuntime.Require()).AddListener(this);
    protected override void OnDestroy()
    {
        if (EngineRuntime.Current is { } rt) AudioMixer.For(rt).RemoveListener(this);
    }
}
