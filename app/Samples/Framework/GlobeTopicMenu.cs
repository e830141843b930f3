using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Menus;

namespace Sivora.App.Samples.Framework;

/// <summary>The sample's topic menu: a topic narrates, turns the globe to its view and highlights its place when the voice names it.</summary>
public sealed class GlobeTopicMenu : BaseMenuUI
{
    public const float PresetSeconds = 1.5f;
    public static readonly Vector3 BackdropOffset = new(0f, 0f, 0.02f);
    public static readonly Vector2 BackdropPadding = new(0.25f, 0.12f);
    public static readonly Color LabelColor = new(1f, 1f, 1f, 1f);
    public static readonly Color SpokenLabelColor = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Camera pose (yaw, pitch, zoom) of each topic.</summary>
    public readonly Dictionary<string, Vector3> Presets = new();
    /// <summary>Labels by the cue descriptions that name them.</summary>
    public readonly Dictionary<string, TextMesh3D> Labels = new();

    protected override void Start()
    {
        if (AudioEventManager.ins != null) AudioEventManager.ins.PlayAudioEvent += OnCue;
    }

    protected override void OnDestroy()
    {
        if (AudioEventManager.ins != null) AudioEventManager.ins.PlayAudioEvent -= OnCue;
    }

    /// <summary>Bound to each topic toggle with its topic name.</summary>
    public void OnTopic(string topic, bool isOn)
    {
        ClearHighlight();
        if (isOn)
        {
            AudioTextPlay(topic);
            AudioEventManager.ins?.OnPlayAudioEvent(topic, "");
            if (Presets.TryGetValue(topic, out var pose)) _SetCameraPos(pose, Vector3.Zero, PresetSeconds);
            NoToggleFun();
            return;
        }
        if (m_ToggleParentTrans is not null && isToggleAllNull(m_ToggleParentTrans)) return;
        AudioEventManager.ins?.StopCurrentAudio();
        AudioTextStop();
        NoToggleFun();
    }

    private void OnCue(string clip, string description)
    {
        if (!Labels.TryGetValue(description, out var label)) return;
        ClearHighlight();
        label.Color = SpokenLabelColor;
        TMPMaskControl.Ins?.ShowMask(true, label, BackdropOffset, BackdropPadding);
    }

    private void ClearHighlight()
    {
        foreach (var label in Labels.Values) label.Color = LabelColor;
        if (TMPMaskControl.Ins != null && Labels.Count > 0) TMPMaskControl.Ins.ShowMask(false, Labels.Values.First(), Vector3.Zero, Vector2.Zero);
    }

    /// <summary>Wires a toggle to <see cref="OnTopic"/>.</summary>
    public void Bind(Toggle toggle, string topic) => toggle.OnValueChanged.AddListener(on => OnTopic(topic, on));
}
