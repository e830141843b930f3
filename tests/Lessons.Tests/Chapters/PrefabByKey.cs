using System.Reflection;
using Sivora.Lessons.Chapters.WaterCycle;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>Finds a prefab builder of the lesson assembly by its key, as the lesson loader does.</summary>
internal static class PrefabByKey
{
    public static IPrefabBuilder Builder(string key)
    {
        var type = typeof(WaterCyclePrefab).Assembly.GetTypes()
            .Single(t => typeof(IPrefabBuilder).IsAssignableFrom(t) && t.GetCustomAttributes<LessonPrefabAttribute>().Any(a => a.Key == key));
        return (IPrefabBuilder)Activator.CreateInstance(type)!;
    }
}
