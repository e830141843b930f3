using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.UI;

/// <summary>
/// An ordered list of handlers: those a scene builder binds (kept when a copy of the object is made,
/// pointed at the copy's components) and those code adds at run time. Bound handlers run first, then
/// added ones, each in the order given. A handler that throws is logged and the rest still run.
/// </summary>
public abstract class PersistentEventBase
{
    private readonly List<Delegate> bound = new();
    private readonly List<Delegate> added = new();
    private Delegate[] snapshot = [];
    private int snapshotCount;
    private bool changed = true;

    public int BoundCount => bound.Count;
    public int ListenerCount => bound.Count + added.Count;

    protected void BindDelegate(Delegate handler) { bound.Add(handler); changed = true; }
    protected void AddDelegate(Delegate handler) { added.Add(handler); changed = true; }

    protected void RemoveDelegate(Delegate handler)
    {
        // Runtime listeners first, like adding; a bound handler is removed only when no added one matches.
        int i = added.LastIndexOf(handler);
        if (i >= 0) added.RemoveAt(i);
        else if ((i = bound.LastIndexOf(handler)) >= 0) bound.RemoveAt(i);
        else return;
        changed = true;
    }

    /// <summary>Removes the handlers added by code; the builder's bindings stay.</summary>
    public void RemoveAllListeners() { added.Clear(); changed = true; }

    /// <summary>Removes the builder's bindings too.</summary>
    public void RemoveAllBindings() { bound.Clear(); added.Clear(); changed = true; }

    private int invoking;

    /// <summary>Calls every handler as of the start of this call; handlers may add or remove others meanwhile.</summary>
    protected void Run<TArg>(TArg arg, Action<Delegate, TArg> call)
    {
        if (changed)
        {
            int n = bound.Count + added.Count;
            // A running outer call keeps its own array; only then is a new one needed.
            if (invoking > 0 || snapshot.Length < n) snapshot = new Delegate[Math.Max(4, n)];
            bound.CopyTo(snapshot, 0);
            added.CopyTo(snapshot, bound.Count);
            snapshotCount = n;
            changed = false;
        }
        var handlers = snapshot;
        int count = snapshotCount;
        invoking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var handler = handlers[i];
                try { call(handler, arg); }
                catch (Exception ex) { Log.Exception(ex, $"UI event handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}"); }
            }
        }
        finally { invoking--; }
    }

    /// <summary>The builder's bindings, pointed at the copy's objects where the copy has them.</summary>
    internal void CopyBindingsFrom(PersistentEventBase source, Func<object?, object?> remap)
    {
        bound.Clear();
        added.Clear();
        foreach (var d in source.bound)
        {
            object? target = d.Target;
            object? mapped = remap(target);
            bound.Add(mapped is not null && !ReferenceEquals(mapped, target) && !d.Method.IsStatic
                ? Delegate.CreateDelegate(d.GetType(), mapped, d.Method)
                : d);
        }
        changed = true;
    }

    internal abstract PersistentEventBase CreateEmpty();
}
