/*
 * Sets up a stage for one lesson: camera rig, narration, label backdrops and ambient light, then
 * the prefab found under the key. Prefabs maps each key to its type by exact, case-sensitive match
 * and throws if two types share a key. Build creates the stage first, so the services are in the
 * scene before the lesson's own builder runs.
 */
using System.Reflection;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.LessonScreenDemo;

/// <summary>What the AR scene gives a lesson (orbit rig, narration, label backdrops) and one lesson prefab by key.</summary>
public static class LessonStageScene
{
    public const string Name = "lesson";
    public static readonly Color Background = new(0.03f, 0.05f, 0.1f);

    /// <summary>Prefab builders of the lesson assembly by key.</summary>
    public static Dictionary<string, Type> Prefabs() =>
        typeof(Orvane.EarthRotation.EarthRotationScene).Assembly.GetTypes()
            .SelectMany(t => t.GetCustomAttributes<LessonPrefabAttribute>().Select(a => (a.Key, Type: t)))
            .ToDictionary(p => p.Key, p => p.Type, StringComparer.Ordinal);

    /// <summary>
    /// An empty key leaves the bare stage, and an unknown one logs an error and leaves the same.
    /// </summary>
    public static void Build(string key, float zoom)
    {
        var root = new GameObject("Camera Rig");
        root.AddComponent<GestureRoot>();
        // Present on the rig but switched off, so dragging does not move it at the start.
        root.AddComponent<DragCamera>().Enabled = false;
        root.AddComponent<CameraInteractionControl>();
        var pivot = new GameObject("Camera Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var orbit = pivot.AddComponent<OrbitCamera>();
        orbit.Yaw = 0f;
        orbit.Pitch = 10f;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.SetParent(pivot.Transform, false);
        // The camera's distance and the pinch zoom below take the same value, so 30 means z = -30
        // and a zoom of 30. Change them together.
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -zoom);
        var camera = cam.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Background;
        var pinch = cam.AddComponent<PinchZoomCamera>();
        pinch.Zoom = zoom;
        pinch.ZoomMin = 5f;
        pinch.ZoomMax = 120f;
        new GameObject("Narration").AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops").AddComponent<TMPMaskControl>();
        var template = new GameObject("Backdrop");
        // The template stays inactive so that it does not appear in the scene itself.
        template.SetActive(false);
        backdrops.m_MaskTemplate = template;
        RenderSettings.AmbientLight = new Color(0.25f, 0.25f, 0.3f);

        if (key.Length == 0) return;
        // A type listed under a key has to implement IPrefabBuilder and have a parameterless
        // constructor, or the lines below throw.
        if (!Prefabs().TryGetValue(key, out var type)) { Log.Error($"No lesson prefab {key}"); return; }
        ((IPrefabBuilder)Activator.CreateInstance(type)!).Build(new PrefabContext(key, null, []));
    }
}
