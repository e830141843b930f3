/*
 * Keeps one builder per case-sensitive key in a concurrent dictionary, so threads may register,
 * remove and look up at the same time. Delegates are wrapped in DelegateBuilder, so TryGet hands
 * out an IPrefabBuilder either way.
 */
using System.Collections.Concurrent;

namespace Sivora.Platform.Content;

/// <summary>Prefab builders by addressable key: registered by app code and by the loaded lesson assembly.</summary>
public sealed class PrefabRegistry
{
    private readonly ConcurrentDictionary<string, IPrefabBuilder> builders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => builders.Keys.ToList();

    /// <summary>
    /// Registering a key again replaces its earlier builder without an error.
    /// </summary>
    public void Register(string key, IPrefabBuilder builder) => builders[key] = builder;

    public void Register(string key, Func<PrefabContext, Engine.Core.GameObject> build) => builders[key] = new DelegateBuilder(build);

    public bool Remove(string key) => builders.TryRemove(key, out _);

    public bool TryGet(string key, out IPrefabBuilder builder) => builders.TryGetValue(key, out builder!);

    private sealed class DelegateBuilder(Func<PrefabContext, Engine.Core.GameObject> build) : IPrefabBuilder
    {
        public Engine.Core.GameObject Build(PrefabContext context) => build(context);
    }
}
