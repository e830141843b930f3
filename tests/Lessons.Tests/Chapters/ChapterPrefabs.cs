using System.Reflection;
using Sivora.Lessons.Chapters.AtmosphereLayers;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>Finds a chapter model's builder in the lesson assembly by its catalogue key, as the app does.</summary>
internal static class ChapterPrefabs
{
    public static IPrefabBuilder ByKey(string key)
    {
        var type = typeof(AtmosphereLayersPrefab).Assembly.GetTypes()
            .SingleOrDefault(t => t.GetCustomAttributes<LessonPrefabAttribute>().Any(a => a.Key == key))
            ?? throw new InvalidOperationException($"no prefab registered under {key}");
        return (IPrefabBuilder)Activator.CreateInstance(type)!;
    }
}
