/*
 * Runs one engine instance, from building its services to tearing the scene down. The constructor
 * makes the instance current, Step runs RunFrame on the engine's synchronization context, and
 * RunFrame fixes the order of input, posted work, behaviours, timers, destruction and scene
 * loading. A component passes through RequestAwake and Wake; a behaviour then goes on to
 * EnableBehaviour, RunStarts and the update lists until it is disabled or destroyed. The pending
 * lists hold work for a later point, so callbacks can create, enable or destroy objects while a
 * pass is running.
 */
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Input;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;

namespace Sivora.Engine.Core;

/// <summary>Options for one engine instance.</summary>
public sealed class EngineOptions
{
    /// <summary>Root of persistent data, cache and streaming assets; a temp folder in tests.</summary>
    public string? DataRoot { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}

/// <summary>
/// One running engine: objects, the frame loop and its services. There is one current runtime per
/// process (tests create one each and dispose it).
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;

    /// <summary>
    /// A behaviour's UpdateSlot is its index in this list, and -1 means it has none. Disabling
    /// writes null into the slot instead of removing it, so a pass in progress keeps its indices;
    /// Compact closes the gaps at the end of the frame. The list for LateUpdate works the same way.
    /// </summary>
    private readonly List<Behaviour?> updates = new();
    private readonly List<Behaviour?> lateUpdates = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<EngineObject> pendingDestroy = new();
    private readonly SynchronizationContext? previousContext;
    /// <summary>
    /// Counts nested build scopes; Awake is held back while this is above zero.
    /// </summary>
    private int buildDepth;
    private bool disposed;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        // Set before the services are built, so code reached from their constructors can already
        // call Require. A newer runtime replaces an older one as current.
        current = this;
        Clock = new EngineClock();
        Timers = new EngineTimers(Clock);
        Routines = new RoutineScheduler(Clock);
        Invokes = new InvokeScheduler(Clock);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneDirector(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Paths = new AppPaths(options.DataRoot);
        Application = new ApplicationState();
        MainThread = new MainThreadContext(Environment.CurrentManagedThreadId);
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        // The store is created on first use. RunFrame and Dispose test IsValueCreated before
        // saving, so a run that never touches preferences does not create it just to save.
        preferences = new Lazy<PreferenceStore>(() => new PreferenceStore(Path.Combine(Paths.PersistentDataPath, "preferences.json")));
    }

    private readonly Lazy<PreferenceStore> preferences;

    public static EngineRuntime? Current => current;

    internal static EngineRuntime Require() =>
        current ?? throw new InvalidOperationException("No engine is running: create an EngineRuntime first.");

    public EngineClock Clock { get; }
    public EngineTimers Timers { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public ObjectRegistry Objects { get; }
    public SceneDirector Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public RenderRegistry Rendering { get; } = new();

    /// <summary>Engine subsystems (tweens, UI events, audio...) kept per runtime and ticked by the loop.</summary>
    public FrameSystems Systems { get; } = new();
    public ScreenState Screen { get; }
    public AppPaths Paths { get; }
    public ApplicationState Application { get; }
    public MainThreadContext MainThread { get; }
    public PreferenceStore Preferences => preferences.Value;

    /// <summary>Raised after the frame's objects are destroyed and any scene load has run; the host draws then.</summary>
    public event Action? FrameEnded;

    /// <summary>Steps one frame of <paramref name="seconds"/> (default: one frame at the target rate).</summary>
    public void Step(float? seconds = null)
    {
        // An await begun during the frame captures MainThread as its context, so its continuation
        // comes back to the frame loop. The caller's context is restored even if the frame throws.
        var saved = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try { RunFrame(seconds ?? Clock.DefaultStep); }
        finally { SynchronizationContext.SetSynchronizationContext(saved); }
    }

    /// <summary>Steps frames at the target rate until <paramref name="seconds"/> of engine time have passed.</summary>
    public void RunFor(float seconds, float? frameSeconds = null)
    {
        float step = frameSeconds ?? Clock.DefaultStep;
        // Rounds up to whole frames, with a small allowance for float error: 0.05 s at 1/30 s is
        // 1.5 and gives 2 frames, while a quotient of 3.00001 still gives 3 rather than 4. Zero
        // seconds still runs one frame.
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / step - 1e-4));
        for (int i = 0; i < frames; i++) Step(step);
    }

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float step = Clock.DefaultStep;
        // The condition is tested before each step, so one that already holds costs no frame, and
        // once more after the last step. A limit of 0 therefore still allows one step.
        for (float t = 0f; t <= maxSeconds; t += step)
        {
            if (condition()) return true;
            Step(step);
        }
        return condition();
    }

    private void RunFrame(float seconds)
    {
        Clock.Advance(seconds);
        Input.BeginFrame(Clock.FrameCount);
        MainThread.Drain();
        Physics.DispatchTaps();
        Systems.Tick(FramePhase.EarlyUpdate);
        RunStarts();
        RunUpdateList(updates, static b => b.CallUpdate());
        Systems.Tick(FramePhase.Update);
        Timers.Fire();
        // Timers.Fire has just completed its tasks, and their continuations are posted rather than
        // run inline. Draining here lets the awaiting code resume in this same frame, before
        // invokes, routines and LateUpdate.
        MainThread.Drain();
        Invokes.Fire();
        Routines.Step(endOfFrame: false);
        MainThread.Drain();
        RunUpdateList(lateUpdates, static b => b.CallLateUpdate());
        Systems.Tick(FramePhase.LateUpdate);
        Routines.Step(endOfFrame: true);
        // Destruction comes after every update pass and before compaction, because destroying a
        // behaviour leaves null slots for Compact to remove.
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Compact(updates, static (b, i) => b.UpdateSlot = i);
        Compact(lateUpdates, static (b, i) => b.LateUpdateSlot = i);
        if (preferences.IsValueCreated) Preferences.SaveIfChanged();
        FrameEnded?.Invoke();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Works on a copy, so a behaviour enabled by another's Start lands in the emptied list and
        // starts next frame.
        var starting = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var b in starting)
        {
            // A behaviour that was enabled, disabled and enabled again can be queued twice;
            // Started lets only the first entry through. One that is disabled now is dropped, and
            // EnableBehaviour queues it again later.
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsEnabledState) continue;
            // Set before the call, so a Start that throws is logged, not repeated, and the
            // behaviour still receives updates.
            b.Started = true;
            Guard(b, b.CallStart);
        }
    }

    private void RunUpdateList(List<Behaviour?> list, Action<Behaviour> call)
    {
        // Index loop: behaviours enabled during the pass are appended and wait for their Start.
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.Started || !b.IsEnabledState) continue;
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex, Describe(b)); }
        }
    }

    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        // Slides live entries down in order and tells each moved one its new slot: [A, null, C]
        // becomes [A, C] and C's slot changes from 2 to 1. It must not run during an update pass,
        // which walks by index.
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Behaviour? b = list[read];
            if (b is null) continue;
            if (write != read) { list[write] = b; setSlot(b, write); }
            write++;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    internal static string Describe(Component c) =>
        c.IsDestroyed ? c.GetType().Name : $"{c.GameObject.Name}.{c.GetType().Name}";

    internal void Guard(Component c, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, Describe(c)); }
    }

    // ---- building: Awake is deferred until the builder returns, so it sees the fields the builder set ----

    /// <summary>Defers Awake of everything created until the returned scope is disposed.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    private sealed class BuildScope(EngineRuntime runtime) : IDisposable
    {
        /// <summary>
        /// Keeps a second Dispose of the same scope from lowering buildDepth again and ending an
        /// outer build early.
        /// </summary>
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            runtime.EndBuild();
        }
    }

    private void EndBuild()
    {
        // Only the outermost scope releases the queue. The depth is zero by then, so a component
        // that an Awake adds outside a new build wakes at once instead of joining the batch.
        if (--buildDepth > 0) return;
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch) Wake(c);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.GameObject.ActiveInHierarchy) RequestAwake(component);
    }

    internal void RequestAwake(Component component)
    {
        if (buildDepth > 0) pendingAwake.Add(component);
        else Wake(component);
    }

    private void Wake(Component component)
    {
        // Time may have passed since the request: the builder may have destroyed or deactivated
        // the object, or the component may be queued twice. An inactive one keeps AwakeCalled
        // false, so a later request can still wake it.
        if (component.AwakeCalled || component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        component.AwakeCalled = true;
        component.InvokeAwake();
    }

    internal void AwakeBehaviour(Behaviour b)
    {
        Guard(b, b.CallAwake);
        // Checked after Awake has run, because Awake may have disabled or destroyed the behaviour
        // or deactivated its object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.IsEnabledState || b.IsDestroyed) return;
        b.IsEnabledState = true;
        // Only types reported as overriding the method take a slot, so the passes skip the rest
        // entirely.
        if (UpdateRegistry.Overrides(b.GetType(), "Update") && b.UpdateSlot < 0) { b.UpdateSlot = updates.Count; updates.Add(b); }
        if (UpdateRegistry.Overrides(b.GetType(), "LateUpdate") && b.LateUpdateSlot < 0) { b.LateUpdateSlot = lateUpdates.Count; lateUpdates.Add(b); }
        if (!b.Started) pendingStart.Add(b);
        // Runs last, so an OnEnable that disables its own behaviour finds the slots already
        // recorded and DisableBehaviour can clear them.
        Guard(b, b.CallOnEnable);
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.IsEnabledState) return;
        b.IsEnabledState = false;
        if (b.UpdateSlot >= 0) { updates[b.UpdateSlot] = null; b.UpdateSlot = -1; }
        if (b.LateUpdateSlot >= 0) { lateUpdates[b.LateUpdateSlot] = null; b.LateUpdateSlot = -1; }
        Guard(b, b.CallOnDisable);
    }

    internal void DestroyBehaviour(Behaviour b)
    {
        // OnDisable comes first and OnDestroy last. Routines and invokes are stopped in between,
        // so those begun in OnDisable are stopped as well.
        DisableBehaviour(b);
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
        Guard(b, b.CallOnDestroy);
    }

    // ---- destruction ----

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj is null) { Log.Warning("Destroy called with no object"); return; }
        if (obj.IsDestroyed) { Log.Warning($"Destroy: {obj.Name} ({obj.GetType().Name}) is already destroyed"); return; }
        if (obj is Transform) { Log.Error($"Destroy: a transform cannot be removed from {obj.Name}; destroy its object instead"); return; }
        if (delay > 0f)
        {
            _ = DestroyLater(obj, delay);
            return;
        }
        // Several requests in one frame queue the object once.
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        pendingDestroy.Add(obj);
    }

    private async Task DestroyLater(EngineObject obj, float delay)
    {
        // The delay is cut to whole milliseconds of unscaled time: 1.5 s waits 1500 ms, while
        // 0.0005 s becomes 0 and the object goes into the queue straight away. The object may be
        // destroyed during the wait, hence the test that follows.
        await Timers.Delay((int)(delay * 1000f), CancellationToken.None);
        if (!obj.IsDestroyed) RequestDestroy(obj, 0f);
    }

    private void ProcessDestroys()
    {
        // Loops because an OnDestroy may request more destruction, which is then carried out in
        // the same frame.
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            // A transform goes only with its object. This case must stand before Component, which
            // also matches transforms.
            case Transform: break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyComponent(Component c)
    {
        // A component that never woke gets no destroy callback. The flag is set after the
        // callback, so the callback still sees a live component.
        if (c.AwakeCalled) c.InvokeDestroy();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private void DestroyGameObject(GameObject go)
    {
        // Children go before their parent, and components in reverse order of adding. Both loops
        // use copies because each destroyed child removes itself from its parent's list and
        // callbacks may change either collection.
        foreach (var child in go.Transform.Children.ToArray()) DestroyGameObject(child.GameObject);
        foreach (var c in go.Components.Reverse().ToArray())
        {
            if (c is Transform || c.IsDestroyed) continue;
            if (c.AwakeCalled) c.InvokeDestroy();
            c.IsDestroyed = true;
        }
        // The transform and the object are marked only after the component callbacks, which can
        // therefore still use them.
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        if (go.Transform.Parent is { } parent)
        {
            parent.RemoveChildInternal(go.Transform);
        }
        Objects.Unregister(go);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (preferences.IsValueCreated) Preferences.SaveIfChanged();
        foreach (var root in Objects.Roots.ToArray()) DestroyNow(root);
        Systems.DisposeAll();
        // Cleared after objects and systems are gone, since their cleanup may call Require. A
        // newer runtime that has become current is left in place.
        if (ReferenceEquals(current, this)) current = null;
        if (ReferenceEquals(SynchronizationContext.Current, MainThread)) SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
