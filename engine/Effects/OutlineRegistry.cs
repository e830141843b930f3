/*
 * Lists a runtime's enabled outlines: each Outline adds itself on enable and removes itself on
 * disable, and the Contains check keeps a repeated Add from listing it twice.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Effects;

/// <summary>The enabled outlines of a runtime, for the renderer.</summary>
public sealed class OutlineRegistry
{
    private readonly List<Outline> outlines = new();

    public static OutlineRegistry For(EngineRuntime runtime) => runtime.Systems.GetOrAdd(() => new OutlineRegistry());

    public IReadOnlyList<Outline> Outlines => outlines;
    internal void Add(Outline o) { if (!outlines.Contains(o)) outlines.Add(o); }
    internal void Remove(Outline o) => outlines.Remove(o);
}
