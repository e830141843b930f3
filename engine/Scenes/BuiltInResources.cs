using System.Collections.Concurrent;
using Sivora.Engine.Core;

namespace Sivora.Engine.Scenes;

/// <summary>
/// Templates shipped with the app, found by path. A template is a builder: loading it gives a handle,
/// instantiating the handle builds a fresh copy (inside a build scope, so its components wake together).
/// </summary>
public static class BuiltInResources
{
    private static readonly ConcurrentDictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> build) => builders[path] = build;

    /// <summary>Registers only when nothing is registered under the path (a scene may replace a default).</summary>
    public static void RegisterDefault(string path, Func<GameObject> build) => builders.TryAdd(path, build);

    public static bool Remove(string path) => builders.TryRemove(path, out _);

    /// <summary>The template under the path, or null when none is registered.</summary>
    public static ResourceTemplate? Load(string path) =>
        builders.TryGetValue(path, out var build) ? new ResourceTemplate(path, build) : null;

    /// <summary>Templates hold no loaded data here; kept so callers can release in the usual place.</summary>
    public static void UnloadUnusedAssets() { }
}

/// <summary>A loaded template: <see cref="Instantiate"/> makes one copy at the scene's root.</summary>
public sealed class ResourceTemplate(string path, Func<GameObject> build)
{
    public string Path { get; } = path;

    public GameObject Instantiate()
    {
        using ((EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).BeginBuild()) return build();
    }
}
