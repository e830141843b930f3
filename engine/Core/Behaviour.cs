/*
 * Links the callbacks that subclasses override to EngineRuntime, which is told of each change
 * instead of the callbacks being run on the spot. Changes of Enabled and of the object's activity
 * become EnableBehaviour or DisableBehaviour calls, and the awake and destroy hooks are passed on
 * in the same way. Routines and delayed calls are also handed to the runtime, with this behaviour
 * as their owner.
 */
using System.Collections;

namespace Sivora.Engine.Core;

/// <summary>
/// A component with the frame callbacks: Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy.
/// Override the ones you need; the loop only calls Update and LateUpdate on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Before Awake, or on an inactive object, only the flag is stored.
            // OnHierarchyActivityChanged reads it when the object becomes active, so the runtime
            // hears of it then.
            if (IsDestroyed || !AwakeCalled || !GameObject.ActiveInHierarchy) return;
            if (value) EngineRuntime.Require().EnableBehaviour(this);
            else EngineRuntime.Require().DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }
    internal bool IsEnabledState { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int LateUpdateSlot { get; set; } = -1;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// The callbacks are protected, so engine code runs them through these internal wrappers.
    /// </summary>
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void InvokeAwake() => EngineRuntime.Require().AwakeBehaviour(this);
    internal override void InvokeDestroy() => EngineRuntime.Require().DestroyBehaviour(this);

    internal override void OnHierarchyActivityChanged(bool active)
    {
        // A disabled behaviour stays disabled whatever its object does, so the runtime is not
        // told.
        if (!enabled) return;
        var runtime = EngineRuntime.Require();
        if (active) runtime.EnableBehaviour(this);
        else
        {
            // Deactivating the object also stops the routines, whereas the Enabled setter makes
            // only the DisableBehaviour call.
            runtime.DisableBehaviour(this);
            runtime.Routines.StopAll(this);
        }
    }

    // Routines: run on the frame loop, stop when the object is destroyed or deactivated.
    public Routine StartRoutine(IEnumerator routine) => EngineRuntime.Require().Routines.Start(this, routine);
    /// <summary>
    /// Null is ignored, so a caller can pass a routine field that was never set.
    /// </summary>
    public void StopRoutine(Routine? routine) { if (routine is not null) EngineRuntime.Require().Routines.Stop(routine); }
    public void StopAllRoutines() => EngineRuntime.Require().Routines.StopAll(this);

    // Delayed calls by method name, on scaled time.
    public void Invoke(string methodName, float time) => EngineRuntime.Require().Invokes.Schedule(this, methodName, time, -1f);
    /// <summary>
    /// The last argument is the repeat interval; Invoke passes -1 there for a single call.
    /// </summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineRuntime.Require().Invokes.Schedule(this, methodName, time, repeatRate);
    /// <summary>
    /// Null in place of a method name means the request is not limited to one method.
    /// </summary>
    public void CancelInvoke() => EngineRuntime.Require().Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => EngineRuntime.Require().Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => EngineRuntime.Require().Invokes.IsInvoking(this, methodName);
    public bool IsInvoking() => EngineRuntime.Require().Invokes.IsInvoking(this, null);
}
