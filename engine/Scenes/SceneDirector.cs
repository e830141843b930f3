using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Scenes;

/// <summary>
/// Scenes by name and build index. A scene is a builder that makes its objects; a load happens at the
/// end of the frame and destroys the old scene's objects except those kept across loads.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, (int Index, Action Builder)> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> byIndex = new();
    private readonly EngineRuntime runtime;
    private string? pendingName;

    internal SceneDirector(EngineRuntime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene's builder has run and its objects are awake.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyCollection<string> Names => byName.Keys;

    public void Register(string name, int buildIndex, Action builder)
    {
        if (byIndex.TryGetValue(buildIndex, out var existing) && existing != name && buildIndex >= 0)
            throw new InvalidOperationException($"Build index {buildIndex} already belongs to scene '{existing}'.");
        byName[name] = (buildIndex, builder);
        if (buildIndex >= 0) byIndex[buildIndex] = name;
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!byName.ContainsKey(name))
        {
            Log.Error($"LoadScene: no scene named '{name}' is registered");
            return;
        }
        pendingName = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var name))
        {
            Log.Error($"LoadScene: no scene has build index {buildIndex}");
            return;
        }
        pendingName = name;
    }

    /// <summary>Loads at once (start-up of the host and tests); inside a frame use <see cref="LoadScene(string)"/>.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ProcessPendingLoad();
    }

    public bool IsLoadPending => pendingName is not null;

    internal void ProcessPendingLoad()
    {
        if (pendingName is null) return;
        string name = pendingName;
        pendingName = null;
        var (index, builder) = byName[name];

        foreach (var root in runtime.Objects.Roots.ToArray())
            if (!root.SurvivesSceneLoad) runtime.DestroyNow(root);
        ActiveScene.IsLoaded = false;
        var scene = new Scene(name, index);
        ActiveScene = scene;
        using (runtime.BeginBuild())
        {
            try { builder(); }
            catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); }
        }
        scene.IsLoaded = true;
        Log.Info($"Scene loaded: {name}");
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception ex) { Log.Exception(ex, $"SceneLoaded handler for '{name}'"); }
    }
}
