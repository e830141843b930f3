namespace Sivora.Engine.UI;

/// <summary>A persistent event without an argument (a button's click).</summary>
public sealed class PersistentEvent : PersistentEventBase
{
    private static readonly Action<Delegate, int> Call = static (d, _) => ((Action)d)();

    /// <summary>Binds a handler the way a scene builder does: it stays through RemoveAllListeners and copies.</summary>
    public void Bind(Action handler) => BindDelegate(handler);
    public void AddListener(Action handler) => AddDelegate(handler);
    public void RemoveListener(Action handler) => RemoveDelegate(handler);
    public void Invoke() => Run(0, Call);

    internal override PersistentEventBase CreateEmpty() => new PersistentEvent();
}

/// <summary>A persistent event with one argument (a toggle's new state, a slider's value).</summary>
public sealed class PersistentEvent<T> : PersistentEventBase
{
    private static readonly Action<Delegate, T> Call = static (d, value) => ((Action<T>)d)(value);

    public void Bind(Action<T> handler) => BindDelegate(handler);

    /// <summary>Binds a handler that takes a fixed argument instead of the event's (a builder's static argument).</summary>
    public void Bind(Action handler) => BindDelegate(new Action<T>(_ => handler()));

    public void AddListener(Action<T> handler) => AddDelegate(handler);
    public void RemoveListener(Action<T> handler) => RemoveDelegate(handler);
    public void Invoke(T value) => Run(value, Call);

    internal override PersistentEventBase CreateEmpty() => new PersistentEvent<T>();
}
