namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>The source-and-flow topic: narrates the river and shows the profile between its two cues.</summary>
public sealed class SourceAndFlowProfileControl : CuedNarrationToggle
{
    public const string StartCue = "开始闪烁";
    public const string EndCue = "结束闪烁";

    public GameObject? m_Flicker;

    public SourceAndFlowProfileControl() => AudioClipName = "第一大河";

    /// <summary>The narration trigger: the clip and its cue list.</summary>
    public string m_AudioClipName
    {
        get => AudioClipName;
        set => AudioClipName = value;
    }

    protected override string WithoutCues => "never shows the profile";

    public override void OnPlauAudio(string audioClipName, string DscriptionName)
    {
        if (audioClipName != m_AudioClipName || m_Flicker == null) return;
        if (DscriptionName == StartCue) m_Flicker.SetActive(true);
        else if (DscriptionName == EndCue) m_Flicker.SetActive(false);
    }
}
