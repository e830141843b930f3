using Sivora.Engine.Core;

namespace Sivora.App.Samples;

/// <summary>Developer sample scenes, opened with --scene NAME.</summary>
public static class SampleScenes
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [GeometrySampleScene.Name] = GeometrySampleScene.Build,
        [FrameworkSampleScene.Name] = FrameworkSampleScene.Build,
    };

    public static IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers every sample by name only (no build index), like the demo scene.</summary>
    public static void RegisterAll(EngineRuntime runtime)
    {
        foreach (var (name, build) in builders) runtime.Scenes.Register(name, -1, build);
    }

    public static bool Contains(string name) => builders.ContainsKey(name);
}
