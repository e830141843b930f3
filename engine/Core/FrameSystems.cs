using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Core;

/// <summary>Where in the frame a system is ticked.</summary>
public enum FramePhase
{
    /// <summary>After input is read and posted work has run, before any Update.</summary>
    EarlyUpdate,
    /// <summary>After every behaviour's Update (tweens, gestures, particles).</summary>
    Update,
    /// <summary>After every LateUpdate (layout, audio positions).</summary>
    LateUpdate,
}

/// <summary>An engine subsystem that the frame loop ticks, such as tweens, UI events or audio.</summary>
public interface IFrameSystem
{
    void Tick(FramePhase phase);
}

/// <summary>Per-runtime singletons of engine subsystems, created on first use and ticked each frame.</summary>
public sealed class FrameSystems
{
    private readonly Dictionary<Type, object> byType = new();
    private readonly List<IFrameSystem> ticking = new();

    public T Get<T>() where T : class, new() => GetOrAdd(() => new T());

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        T created = create();
        byType[typeof(T)] = created;
        if (created is IFrameSystem system) ticking.Add(system);
        return created;
    }

    public bool TryGet<T>(out T? system) where T : class
    {
        bool found = byType.TryGetValue(typeof(T), out var s);
        system = found ? (T)s! : null;
        return found;
    }

    internal void Tick(FramePhase phase)
    {
        for (int i = 0; i < ticking.Count; i++)
        {
            try { ticking[i].Tick(phase); }
            catch (Exception ex) { Log.Exception(ex, $"{ticking[i].GetType().Name} ({phase})"); }
        }
    }

    internal void DisposeAll()
    {
        foreach (var s in byType.Values)
            if (s is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception ex) { Log.Exception(ex, $"Disposing {s.GetType().Name}"); }
            }
        byType.Clear();
        ticking.Clear();
    }
}
