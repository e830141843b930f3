/*
 * Turns per-frame overlap tests into enter and exit events. Each LateUpdate tick rebuilds now from
 * the live triggers and the other live colliders, then compares it with touching, the pairs
 * already announced. Pairs missing from now get an exit and new ones an enter, with the exits sent
 * first. touching carries over between ticks, while now and ended are refilled each time.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Physics;

/// <summary>After every LateUpdate, compares each trigger's overlaps with the last frame's and raises enter and exit on both objects.</summary>
internal sealed class TriggerSystem : IFrameSystem
{
    private readonly EngineRuntime runtime;
    private readonly HashSet<(Collider Trigger, Collider Other)> touching = new();
    private readonly HashSet<(Collider Trigger, Collider Other)> now = new();
    private readonly List<(Collider Trigger, Collider Other)> ended = new();

    public TriggerSystem(EngineRuntime runtime) => this.runtime = runtime;

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.LateUpdate) return;
        var colliders = runtime.Physics.Colliders.ToArray();
        now.Clear();
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || !IsLive(trigger)) continue;
            foreach (var other in colliders)
            {
                // Colliders on the same object never trigger each other.
                if (ReferenceEquals(other, trigger) || ReferenceEquals(other.GameObject, trigger.GameObject) || !IsLive(other)) continue;
                // Two triggers meeting count once.
                if (other.IsTrigger && now.Contains((other, trigger))) continue;
                if (TriggerOverlap.Overlaps(trigger, other)) now.Add((trigger, other));
            }
        }

        // Finished pairs are gathered here first, so touching isn't altered while it is being
        // enumerated.
        ended.Clear();
        // A pair also ends when either collider is disabled, deactivated or destroyed, since it
        // then no longer gets into now.
        foreach (var pair in touching)
            if (!now.Contains(pair)) ended.Add(pair);
        foreach (var pair in ended)
        {
            touching.Remove(pair);
            Send(pair.Trigger, pair.Other, static (h, c) => h.OnTriggerExit(c));
            Send(pair.Other, pair.Trigger, static (h, c) => h.OnTriggerExit(c));
        }
        foreach (var pair in now)
        {
            // Add returns false for a pair already touching, which keeps enter to once per
            // contact.
            if (!touching.Add(pair)) continue;
            Send(pair.Trigger, pair.Other, static (h, c) => h.OnTriggerEnter(c));
            Send(pair.Other, pair.Trigger, static (h, c) => h.OnTriggerEnter(c));
        }
    }

    private static bool IsLive(Collider c) => c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private void Send(Collider receiver, Collider other, Action<ITriggerHandler, Collider> call)
    {
        // The collider may be gone, perhaps through an earlier handler; the surviving one of the
        // pair still hears the exit.
        if (receiver.IsDestroyed) return;
        foreach (var handler in receiver.GameObject.GetComponents<ITriggerHandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            runtime.Guard(receiver, () => call(handler, other));
        }
    }
}
