/*
 * Finds a lesson's prefab builder by searching an assembly for a concrete type whose attribute
 * carries the key. Types are searched on each call, and a missing key is logged and gives null.
 */
using System.Reflection;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Tests.LessonScreenDemo;

/// <summary>The lesson prefabs of the lesson assembly, by the keys their attributes give.</summary>
public static class LessonPrefabs
{
    public static IPrefabBuilder? Find(Assembly lessons, string key)
    {
        foreach (var type in lessons.GetTypes())
        {
            if (type.IsAbstract || !typeof(IPrefabBuilder).IsAssignableFrom(type)) continue;
            // A type may carry several keys; the first match is created through its parameterless
            // constructor.
            if (type.GetCustomAttributes<LessonPrefabAttribute>().Any(a => a.Key == key))
                return (IPrefabBuilder?)Activator.CreateInstance(type);
        }
        Log.Error($"No lesson prefab under the key \"{key}\"");
        return null;
    }
}
