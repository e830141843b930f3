using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.LessonKit.Stage;
using Sivora.Platform.Content;


namespace Sivora.Lessons.Tests.Stage;

/// <summary>A lesson on the production lesson stage (the one the app's hosts build), with its orbit rig undamped, then the prefab.</summary>
internal sealed class LessonStage
{
    public required LessonHost Host { get; init; }
    public required CameraInteractionControl Rig { get; init; }
    public required OrbitCamera Orbit { get; init; }
    public required PinchZoomCamera Pinch { get; init; }
    public AudioTextControl Narration => Host.Narration;
    public TMPMaskControl Backdrops => Host.Backdrops;
    public required GameObject Lesson { get; init; }

    /// <summary>The rig the tests use: 30 units out at zoom 30, no damping, no zoom clamp, pitch free over the poles.</summary>
    public static readonly OrbitRig.Settings TestRig = new(30f, 30f, new Vector2(0f, 100000f), new Vector2(-90f, 90f), Color.Black, Damping: 0f);

    public static LessonStage Open(EngineRuntime runtime, IPrefabBuilder prefab, string key)
    {
        var host = LessonHost.Build(new LessonHost.Options { Rig = TestRig });
        var control = host.Rig!;
        var orbit = host.Orbit!;
        var pinch = host.Pinch!;
        pinch.ZoomClamp = false;
        var lesson = prefab.Build(new PrefabContext(key, null, []));
        runtime.Step();
        return new LessonStage { Host = host, Rig = control, Orbit = orbit, Pinch = pinch, Lesson = lesson };
    }

    public T Find<T>() where T : Component => Lesson.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"no {typeof(T).Name} in {Lesson.Name}");

    public GameObject Object(string name) => Search(Lesson.Transform, name)?.GameObject
        ?? throw new InvalidOperationException($"no object {name} in {Lesson.Name}");

    private static Transform? Search(Transform at, string name)
    {
        if (at.GameObject.Name == name) return at;
        foreach (var child in at.Children)
            if (Search(child, name) is { } found) return found;
        return null;
    }

    public Toggle Toggle(string name) => Object(name).GetComponent<Toggle>() ?? throw new InvalidOperationException($"{name} has no toggle");

    /// <summary>The trigger the narration panel shows, or null while the panel is hidden or was never made.</summary>
    public string? NarrationTitle => Narration.m_AudioTextPanel?.m_TitleText.Value;

    public bool NarrationPlaying => Narration.AudioSource?.IsPlaying == true || (Narration.m_AudioTextPanel?.m_CanvasGroup?.BlocksRaycasts ?? false);

    public Vector3 Pose => Rig.GetCurrentPos();
}
