/*
 * Keeps a list of delayed calls and runs those that are due when the frame loop calls Fire.
 * Schedule finds the method by name once and stores it. Cancel only marks entries, and Fire
 * removes marked ones at its end, so an invoked method may cancel calls while Fire is running.
 */
using System.Reflection;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Core;

/// <summary>Calls parameterless methods by name after a delay, once or repeatedly, on scaled time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string MethodName;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly EngineClock clock;

    internal InvokeScheduler(EngineClock clock) => this.clock = clock;

    internal void Schedule(Behaviour target, string methodName, float delay, float repeat)
    {
        MethodInfo? method = FindMethod(target.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Invoke: {target.GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        // A negative delay counts as zero. Due is in scaled time, so a time scale of 0 holds
        // waiting calls back.
        entries.Add(new Entry { Target = target, MethodName = methodName, Method = method, Due = clock.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Climbs from the most derived type, because reflection on a derived type does not return
        // private methods of its base classes.
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    internal void Cancel(Behaviour target, string? methodName)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Target, target) && (methodName is null || e.MethodName == methodName)) e.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour target, string? methodName) =>
        entries.Any(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (methodName is null || e.MethodName == methodName));

    internal void Fire()
    {
        if (entries.Count == 0) return;
        // Works on a sorted copy, so calls scheduled by an invoked method wait for a later Fire.
        foreach (var e in entries.Where(e => e.Due <= clock.Time + 1e-9).OrderBy(e => e.Due).ToArray())
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // Moved on before the call, so the method can cancel its own repetition. The step
            // counts from Due, not from now: with Due 1.0, Repeat 0.1 and the clock at 1.35 it
            // runs once and is next due at 1.1, catching up one call per frame.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"Invoke {e.Target.GetType().Name}.{e.MethodName}"); }
        }
        entries.RemoveAll(e => e.Cancelled);
    }
}
