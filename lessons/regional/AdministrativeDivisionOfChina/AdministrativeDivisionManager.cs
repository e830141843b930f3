using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Narration;

namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>The three-level topic: narrates the levels and puts each level's picture on the map as the narration names it.</summary>
public sealed class AdministrativeDivisionManager : Behaviour
{
    public const string Trigger = "三级行政区划";

    /// <summary>The picture renderers; each carries a <see cref="SpriteRendererFlicker"/>.</summary>
    public SpriteRenderer[] m_SpriteRenderer = [];
    /// <summary>Cue description to the picture it shows.</summary>
    public Dictionary<string, Texture> AdministrativeDivisionMaterials = new(StringComparer.Ordinal);

    private AudioEventManager? cues;

    protected override void Start()
    {
        cues = AudioEventManager.ins;
        if (cues == null)
        {
            Log.Error($"AdministrativeDivisionManager: no cue manager in the scene; \"{Trigger}\" shows no pictures");
            return;
        }
        cues.PlayAudioEvent += OnPlauAudio;
    }

    protected override void OnDestroy()
    {
        if (cues != null) cues.PlayAudioEvent -= OnPlauAudio;
        cues = null;
    }

    public void OnClick(bool isOn)
    {
        if (isOn)
        {
            AudioTextControl.Ins?.Play(Trigger, "", true);
            AudioEventManager.ins?.OnPlayAudioEvent(Trigger, "");
            return;
        }
        AudioTextControl.Ins?.Stop();
        if (m_SpriteRenderer.Length > 0 && m_SpriteRenderer[0] != null) m_SpriteRenderer[0].GameObject.SetActive(false);
        AudioEventManager.ins?.StopCurrentAudio();
    }

    public void OnPlauAudio(string audioClipName, string DscriptionName)
    {
        if (!AdministrativeDivisionMaterials.TryGetValue(DscriptionName, out var picture)) return;
        foreach (var renderer in m_SpriteRenderer)
        {
            if (renderer == null) continue;
            renderer.GameObject.SetActive(true);
            var flicker = renderer.GetComponent<SpriteRendererFlicker>();
            if (flicker != null) flicker.IsFlicker = true;
            renderer.Texture = picture;
        }
    }
}
