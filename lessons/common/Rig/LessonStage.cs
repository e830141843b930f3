using System.Reflection;
using Sivora.LessonKit.Stage;

namespace Sivora.Lessons.Common.Rig;

/// <summary>What the AR scene gives a lesson (orbit rig, narration, label backdrops) and one lesson prefab by key, for screens and icons.</summary>
public static class LessonStage
{
    public const string Name = "lesson";
    public static readonly Color Background = new(0.03f, 0.05f, 0.1f);

    /// <summary>Prefab builders of the lesson assembly by key.</summary>
    public static Dictionary<string, Type> Prefabs() =>
        typeof(LessonStage).Assembly.GetTypes()
            .SelectMany(t => t.GetCustomAttributes<LessonPrefabAttribute>().Select(a => (a.Key, Type: t)))
            .ToDictionary(p => p.Key, p => p.Type, StringComparer.Ordinal);

    public static void Build(string key, float zoom)
    {
        LessonHost.Build(new LessonHost.Options { Rig = new OrbitRig.Settings(zoom, zoom, new Vector2(5f, 120f), new Vector2(-80f, 80f), Background) });
        RenderSettings.AmbientLight = new Color(0.25f, 0.25f, 0.3f);

        if (key.Length == 0) return;
        if (!Prefabs().TryGetValue(key, out var type)) { Log.Error($"No lesson prefab {key}"); return; }
        ((IPrefabBuilder)Activator.CreateInstance(type)!).Build(new PrefabContext(key, null, []));
    }
}
