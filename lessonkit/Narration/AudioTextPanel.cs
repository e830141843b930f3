/*
 * Shows one narration at a time: Play fills in title and body, starts the clip if there is one,
 * fades the panel in and can open the body for two seconds; Stop silences it and fades it out.
 * Opening and closing run through the expand toggle, whose listener tweens arrow and height, so a
 * user's click and the automatic expansion take the same path.
 */
using System.Collections;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.LessonKit.Narration;

/// <summary>The narration panel: title, body that expands and collapses, voice controls, fades in and out.</summary>
public sealed class AudioTextPanel : Behaviour
{
    /// <summary>Spaces that indent the first line of the body.</summary>
    public const string BodyIndent = "        ";
    /// <summary>
    /// The prefab's mask shows 300 of these 1800 units, so the open body already fills it after a
    /// sixth of the growth.
    /// </summary>
    public const float ExpandedHeight = 1800f;
    public const float ExpandDuration = 0.3f;
    public const float ExpandedArrowZ = -90f;
    public const float CollapsedArrowZ = -180f;
    public const float AutoExpandSeconds = 2f;
    public const float ReplaySpinZ = 90f;
    public const float ReplaySpinDuration = 0.3f;

    /// <summary>
    /// AudioTextPanelPrefab.Build sets these references; apart from the canvas group they are used
    /// without a null check, so another builder must set them too.
    /// </summary>
    public Toggle m_ExpanedToggle = null!;
    public RectTransform m_InfoTrans = null!;
    public Text m_TitleText = null!;
    public Text m_InfoTMP = null!;
    public GameObject m_AudioPanel = null!;
    public Toggle m_AudioToggle = null!;
    public AudioSource m_AudioSource = null!;
    public CanvasGroup? m_CanvasGroup;
    public float m_Duration = 0.3f;

    private Routine? expandRoutine;
    private Tween? fade, arrowTurn, heightChange;
    /// <summary>
    /// Play can come before Start, because the controller plays right after making the panel; both
    /// call Listen, and this flag keeps the handlers from being added twice.
    /// </summary>
    private bool listening;

    protected override void Awake()
    {
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = 0f;
            m_CanvasGroup.Interactable = false;
            m_CanvasGroup.BlocksRaycasts = false;
        }
    }

    protected override void Start() => Listen();

    protected override void OnDestroy()
    {
        fade?.Kill();
        arrowTurn?.Kill();
        heightChange?.Kill();
    }

    public void Play(AudioTextAssetEvent asset, string trigger, string title, bool isAutoExpand)
    {
        Listen();
        // The body keeps a font once given, so data without one reads on in it.
        if (asset.FontAsset is not null) m_InfoTMP.Font = asset.FontAsset;
        m_TitleText.Value = string.IsNullOrEmpty(title) ? trigger : title;
        // A missing trigger throws here, before voice and fade are touched; AudioTextControl.Play
        // logs it.
        m_InfoTMP.Value = BodyIndent + asset.GetText(trigger);
        var clip = asset.GetAudioClip(trigger);
        if (clip is not null)
        {
            m_AudioSource.Clip = clip;
            m_AudioSource.Stop();
            m_AudioSource.Play();
        }
        Show(true, clip is not null);
        StartRoutine(RelayoutTitle());
        if (isAutoExpand)
        {
            // Restarts the two seconds: a second Play 1.5 s after the first would otherwise be
            // collapsed by the old routine after 0.5 s.
            StopRoutine(expandRoutine);
            expandRoutine = StartRoutine(AutoExpand());
        }
    }

    public void Stop()
    {
        m_AudioSource.Stop();
        // With no clip set, the replay button only spins its icon.
        m_AudioSource.Clip = null;
        Show(false, false);
    }

    /// <summary>Replay button: the voice again from its start, and a spin of the button's icon.</summary>
    public void ResetAnim(Transform trans)
    {
        if (m_AudioSource.Clip is not null)
        {
            m_AudioSource.Stop();
            m_AudioSource.Play();
        }
        // Starts each spin from zero, so quick presses don't add up angles.
        trans.LocalRotation = Quaternion.Identity;
        Tween.Kill(trans);
        trans.LocalRotateTo(new Vector3(0f, 0f, ReplaySpinZ), ReplaySpinDuration).SetEase(Ease.OutBack);
    }

    private void Show(bool shown, bool voice)
    {
        m_AudioPanel.SetActive(voice);
        if (m_CanvasGroup is null) return;
        fade?.Kill();
        fade = m_CanvasGroup.FadeTo(shown ? 1f : 0f, m_Duration);
        // Input switches at once while the alpha takes m_Duration, so a panel fading out no longer
        // takes clicks.
        m_CanvasGroup.Interactable = shown;
        m_CanvasGroup.BlocksRaycasts = shown;
    }

    // The row measures its title only when it is switched on again.
    private IEnumerator RelayoutTitle()
    {
        var row = m_TitleText.Transform.Parent?.GetComponent<HorizontalLayoutGroup>();
        if (row is null) yield break;
        row.Enabled = false;
        yield return WaitForEndOfFrame.Instance;
        // The row may have been destroyed during the wait.
        if (row != null) row.Enabled = true;
    }

    private IEnumerator AutoExpand()
    {
        m_ExpanedToggle.IsOn = true;
        yield return new WaitForSeconds(AutoExpandSeconds);
        m_ExpanedToggle.IsOn = false;
        expandRoutine = null;
    }

    private void Listen()
    {
        if (listening) return;
        listening = true;
        m_ExpanedToggle.OnValueChanged.AddListener(OnExpandChanged);
        m_AudioToggle.OnValueChanged.AddListener(OnVoiceToggleChanged);
    }

    private void OnExpandChanged(bool on)
    {
        arrowTurn?.Kill();
        heightChange?.Kill();
        if (m_ExpanedToggle.TargetGraphic is { } arrow)
            arrowTurn = arrow.Transform.LocalRotateTo(new Vector3(0f, 0f, on ? ExpandedArrowZ : CollapsedArrowZ), ExpandDuration);
        // The width is passed back unchanged so that only the height moves.
        float width = m_InfoTrans.SizeDelta.x;
        heightChange = m_InfoTrans.SizeDeltaTo(new Vector2(width, on ? ExpandedHeight : 0f), ExpandDuration);
    }

    private void OnVoiceToggleChanged(bool on)
    {
        // Switching on hides only the background; the label is a separate graphic and stays.
        if (m_AudioToggle.TargetGraphic is { } background) background.Enabled = !on;
    }
}
