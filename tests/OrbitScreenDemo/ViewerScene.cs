/*
 * Builds the demo's scene from a camera, one dim directional light and a lesson prefab found by
 * reflection. Build makes camera and light first, so a null or unknown key still leaves a scene to
 * draw; the unknown key is also logged as an error. Otherwise FindBuilder supplies the builder
 * that creates the lesson's objects.
 */
using System.Reflection;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.OrbitScreenDemo;

/// <summary>A camera looking down at the origin and, unless empty, one lesson prefab built by its key.</summary>
public static class ViewerScene
{
    public const string Name = "Viewer";
    public static readonly Vector3 CameraPosition = new(0f, 13f, -6f);
    public static readonly Color Background = new(0.02f, 0.02f, 0.06f);

    public static void Build(string? prefabKey)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Background;

        var fill = new GameObject("Fill light").AddComponent<Light>();
        fill.Type = LightType.Directional;
        fill.Intensity = 0.4f;
        fill.Transform.Rotation = Quaternion.Euler(60f, 0f, 0f);

        if (prefabKey is null) return;
        // Kepler serves only to name the assembly searched; prefabs in other assemblies are not
        // found.
        var builder = FindBuilder(prefabKey, typeof(CelestialMechanics.Kepler).Assembly);
        if (builder is null) Log.Error($"No lesson prefab is registered under \"{prefabKey}\".");
        else builder.Build(new PrefabContext(prefabKey, null, []));
    }

    private static IPrefabBuilder? FindBuilder(string key, Assembly lessons)
    {
        // The first match wins. A marked type that is no IPrefabBuilder is passed over, and a
        // builder needs a public parameterless constructor.
        foreach (var type in lessons.GetTypes())
            foreach (var mark in type.GetCustomAttributes<LessonPrefabAttribute>())
                if (mark.Key == key && typeof(IPrefabBuilder).IsAssignableFrom(type))
                    return (IPrefabBuilder)Activator.CreateInstance(type)!;
        return null;
    }
}
