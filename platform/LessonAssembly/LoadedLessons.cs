using System.Reflection;
using System.Runtime.Loader;
using Sivora.Engine.Scenes;
using Sivora.Platform.Content;

namespace Sivora.Platform.LessonAssembly;

/// <summary>A loaded lesson assembly with the prefabs and scene builders found in it.</summary>
public sealed class LoadedLessons
{
    private readonly AssemblyLoadContext context;

    internal LoadedLessons(AssemblyLoadContext context, Assembly assembly, IReadOnlyDictionary<string, Type> prefabs, IReadOnlyList<LessonScene> scenes)
    {
        this.context = context;
        Assembly = assembly;
        Prefabs = prefabs;
        Scenes = scenes;
    }

    public Assembly Assembly { get; }

    /// <summary>Prefab key → builder type.</summary>
    public IReadOnlyDictionary<string, Type> Prefabs { get; }

    public IReadOnlyList<LessonScene> Scenes { get; }

    public void RegisterPrefabs(PrefabRegistry registry)
    {
        foreach (var (key, type) in Prefabs) registry.Register(key, (IPrefabBuilder)Activator.CreateInstance(type)!);
    }

    public void RegisterScenes(SceneDirector director)
    {
        foreach (var scene in Scenes)
        {
            var builder = (ISceneBuilder)Activator.CreateInstance(scene.BuilderType)!;
            director.Register(scene.Name, scene.BuildIndex, builder.Build);
        }
    }

    /// <summary>Lets the runtime collect the lesson code once nothing refers to it any more.</summary>
    public void Unload() => context.Unload();
}
