namespace CelestialMechanics;

/// <summary>An orbit's per-frame event with the true anomaly in radians; scene bindings follow a copied body.</summary>
public sealed class OrbitEvent
{
    private PersistentEvent<double> handlers = new();

    public int ListenerCount => handlers.ListenerCount;

    public void Bind(Action<double> handler) => handlers.Bind(handler);
    public void AddListener(Action<double> handler) => handlers.AddListener(handler);
    public void RemoveListener(Action<double> handler) => handlers.RemoveListener(handler);
    public void RemoveAllListeners() => handlers.RemoveAllListeners();

    public void Invoke(double trueAnomaly)
    {
        if (handlers.ListenerCount > 0) handlers.Invoke(trueAnomaly);
    }

    internal OrbitEvent CopyFor(Func<object?, object?> remap) => new() { handlers = PersistentEventCopy.For(handlers, remap) };
}
