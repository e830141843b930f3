/*
 * Forwards four engine callbacks to persistent events, one event per callback, with no state or
 * condition in between. Listeners run inside the callback itself, so those of OnDestroyEvent run
 * while the object is being destroyed.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;

namespace Sivora.Shell.UI;

/// <summary>Relays its object's lifecycle to scene events.</summary>
public sealed class OnTrigger : Behaviour
{
    public PersistentEvent OnEnableEvent { get; } = new();
    public PersistentEvent OnStartEvent { get; } = new();
    public PersistentEvent OnDisEnableEvent { get; } = new();
    public PersistentEvent OnDestroyEvent { get; } = new();

    protected override void OnEnable() => OnEnableEvent.Invoke();
    protected override void Start() => OnStartEvent.Invoke();
    protected override void OnDisable() => OnDisEnableEvent.Invoke();
    protected override void OnDestroy() => OnDestroyEvent.Invoke();
}
