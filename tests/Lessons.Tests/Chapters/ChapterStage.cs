/*
 * Builds the small scene a chapter model needs under test and gives tests short ways to look into
 * it. Open creates the camera rig and a narration panel first, then builds the model and runs two
 * frames, so callers receive a model that has already started. Afterwards Find and Object look up
 * parts of the model, while Title, Body and Playing read what the narration panel holds at that
 * moment.
 */
using Sivora.Ar.Panels;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Common.Rig;
using Sivora.Platform.Content;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>What the AR scene gives a chapter model: the orbit rig and the narration panel, then the model by key.</summary>
internal sealed class ChapterStage
{
    public required CameraInteractionControl Rig { get; init; }
    public required AssetsVoicePanel Voice { get; init; }
    public required GameObject Model { get; init; }

    public static ChapterStage Open(EngineRuntime runtime, IPrefabBuilder prefab, string key)
    {
        var rig = LessonCameraRig.Build(new LessonCameraRig.Settings(1.5f, 40f, new Vector2(1f, 120f), new Vector2(-90f, 90f), Color.Black, Damping: 0f));
        // The panel is wired by hand with just the title, body and audio source that the
        // properties below read.
        var panel = new GameObject("AssetsVoicePanel", typeof(RectTransform));
        var voice = panel.AddComponent<AssetsVoicePanel>();
        voice.m_TitleText = new GameObject("Title", typeof(RectTransform)).AddComponent<Text>();
        voice.m_BodyText = new GameObject("Body", typeof(RectTransform)).AddComponent<Text>();
        voice.m_AudioSource = panel.AddComponent<AudioSource>();
        var model = prefab.Build(new PrefabContext(key, null, []));
        // Tests read state straight after Open, so these frames let start-up and end-of-frame work
        // happen first.
        runtime.Step();
        runtime.Step();
        return new ChapterStage { Rig = rig, Voice = voice, Model = model };
    }

    public string Title => Voice.m_TitleText!.Value;
    public string Body => Voice.m_BodyText!.Value;
    /// <summary>The clip the narration panel plays now, or null.</summary>
    public AudioClip? Playing => Voice.m_AudioSource is { IsPlaying: true } source ? source.Clip : null;

    /// <summary>
    /// Includes inactive objects, so panels of a closed view can be found; a missing component
    /// throws with the type and model named.
    /// </summary>
    public T Find<T>() where T : Component => Model.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"no {typeof(T).Name} in {Model.Name}");

    public GameObject Object(string name) => Search(Model.Transform, name)?.GameObject
        ?? throw new InvalidOperationException($"no object {name} in {Model.Name}");

    /// <summary>
    /// Depth-first, testing a node before its children: when a layer and its label share a name,
    /// the layer wins. Active state is not checked, so hidden cards are found too.
    /// </summary>
    private static Transform? Search(Transform at, string name)
    {
        if (at.GameObject.Name == name) return at;
        foreach (var child in at.Children)
            if (Search(child, name) is { } found) return found;
        return null;
    }
}
