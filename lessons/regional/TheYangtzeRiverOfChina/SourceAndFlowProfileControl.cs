using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.Narration;

namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>The source-and-flow topic: narrates the river and shows the profile between its two cues.</summary>
public sealed class SourceAndFlowProfileControl : Behaviour
{
    public const string StartCue = "开始闪烁";
    public const string EndCue = "结束闪烁";

    public GameObject? m_Flicker;
    public string m_AudioClipName = "第一大河";

    private AudioEventManager? cues;

    protected override void Start()
    {
        cues = AudioEventManager.ins;
        if (cues == null)
        {
            Log.Error($"SourceAndFlowProfileControl: no cue manager in the scene; \"{m_AudioClipName}\" never shows the profile");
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
            AudioTextControl.Ins?.Play(m_AudioClipName, "", true);
            AudioEventManager.ins?.OnPlayAudioEvent(m_AudioClipName, "");
            return;
        }
        AudioTextControl.Ins?.Stop();
        AudioEventManager.ins?.StopCurrentAudio();
    }

    public void OnPlauAudio(string audioClipName, string DscriptionName)
    {
        if (audioClipName != m_AudioClipName || m_Flicker == null) return;
        if (DscriptionName == StartCue) m_Flicker.SetActive(true);
        else if (DscriptionName == EndCue) m_Flicker.SetActive(false);
    }
}
