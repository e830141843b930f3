/*
 * Presents a model's title, text and narration, using two canvas groups: its own for the whole
 * panel and m_MainPanel for the expandable body. PlayVoice fills and shows the panel or, given an
 * empty title, stops the sound and hides it. PlayAudio is the separate voice switch and leaves the
 * text alone.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;

namespace Sivora.Ar.Panels;

/// <summary>The AR scene's narration panel for chapter models: title, expandable body, narration clip and voice toggle.</summary>
public sealed class AssetsVoicePanel : Behaviour
{
    public static AssetsVoicePanel? Ins;

    public CanvasGroup? m_MainPanel;
    public Text? m_TitleText;
    public Text? m_BodyText;
    public AudioSource? m_AudioSource;
    public Image? m_VoiceToggleBackgroundImage;
    private CanvasGroup? own;

    protected override void Awake()
    {
        Ins = this;
        own = GetComponent<CanvasGroup>();
    }

    protected override void Start() => OpenPanel(false);

    /// <summary>
    /// The title decides visibility: PlayVoice("", "", null) clears both texts, stops the source
    /// and fades the panel out.
    /// </summary>
    public void PlayVoice(string title, string body, AudioClip? clip)
    {
        if (m_TitleText is not null) m_TitleText.Value = title;
        if (m_BodyText is not null) m_BodyText.Value = body;
        // With a title but no clip, the text changes and the audio source is left as it is.
        if (clip is not null && m_AudioSource is not null)
        {
            m_AudioSource.Clip = clip;
            m_AudioSource.Play();
        }
        if (title.Length == 0) m_AudioSource?.Stop();
        ShowPanel(title.Length > 0);
    }

    public void ShowPanel(bool isPlay) => Fade(own, isPlay, 0.3f);

    public void OpenPanel(bool isOpen) => Fade(m_MainPanel, isOpen, 0.2f);

    public void PlayAudio(bool isPlay)
    {
        // The background image marks the muted state, so it is enabled when the voice is off.
        if (m_VoiceToggleBackgroundImage is not null) m_VoiceToggleBackgroundImage.Enabled = !isPlay;
        if (m_AudioSource is null) return;
        m_AudioSource.Enabled = isPlay;
        // Switching on rewinds first, so the narration starts from its beginning and not from
        // where it stopped.
        if (isPlay) { m_AudioSource.Time = 0f; m_AudioSource.Play(); }
        else m_AudioSource.Stop();
    }

    private static void Fade(CanvasGroup? group, bool show, float seconds)
    {
        if (group is null) return;
        group.FadeTo(show ? 1f : 0f, seconds);
        group.Interactable = show;
        group.BlocksRaycasts = show;
    }
}
