using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Common.Rig;
using Sivora.Platform.Content;


namespace Sivora.Lessons.Tests.Stage;

/// <summary>What the AR scene gives a lesson: the orbit rig (no damping), narration service and label backdrops, then the prefab.</summary>
internal sealed class LessonStage
{
    public required CameraInteractionControl Rig { get; init; }
    public required OrbitCamera Orbit { get; init; }
    public required PinchZoomCamera Pinch { get; init; }
    public required AudioTextControl Narration { get; init; }
    public required TMPMaskControl Backdrops { get; init; }
    public required GameObject Lesson { get; init; }

    public static LessonStage Open(EngineRuntime runtime, IPrefabBuilder prefab, string key)
    {
        var control = LessonCameraRig.Build(new LessonCameraRig.Settings(30f, 30f, new Vector2(0f, 100000f), new Vector2(-90f, 90f), Color.Black, Damping: 0f));
        var orbit = control.GameObject.GetComponentInChildren<OrbitCamera>()!;
        var pinch = control.GameObject.GetComponentInChildren<PinchZoomCamera>()!;
        pinch.ZoomClamp = false;
        orbit.PitchMin = -90f;
        orbit.PitchMax = 90f;
        var narration = new GameObject("Narration").AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops").AddComponent<TMPMaskControl>();
        var template = new GameObject("Backdrop");
        template.SetActive(false);
        backdrops.m_MaskTemplate = template;
        var lesson = prefab.Build(new PrefabContext(key, null, []));
        runtime.Step();
        return new LessonStage { Rig = control, Orbit = orbit, Pinch = pinch, Narration = narration, Backdrops = backdrops, Lesson = lesson };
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
