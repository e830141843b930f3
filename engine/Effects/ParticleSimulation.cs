/*
 * Drives particle systems from the frame loop. Systems register through Add when enabled and leave
 * through Remove when disabled, and Tick steps the registered ones once per Update phase, doing
 * nothing without a current runtime.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Effects;

/// <summary>Steps every playing particle system after the behaviours' Update.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> systems = new();

    public static ParticleSimulation For(EngineRuntime runtime) => runtime.Systems.GetOrAdd(() => new ParticleSimulation());

    public IReadOnlyList<ParticleSystem> Systems => systems;
    internal void Add(ParticleSystem s) { if (!systems.Contains(s)) systems.Add(s); }
    internal void Remove(ParticleSystem s) => systems.Remove(s);

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.Update) return;
        var clock = EngineRuntime.Current?.Clock;
        if (clock is null) return;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            // The clock is chosen per system, so scaled and unscaled effects can run in the same
            // frame.
            if (s.IsActiveAndEnabled) s.Simulate(s.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }
}
