namespace Orvane.TableMountain;

/// <summary>
/// Scrubs the formation timeline with a slider and a play/pause button. Playing tweens the slider to its end;
/// the slider's value sets the timeline's time, and reaching the end while playing starts again from 0.
/// </summary>
public sealed class TimelineSliderControl : Behaviour
{
    // A tween can land a hair short of 1 in floating point.
    private const float EndTolerance = 1e-5f;

    public TimelinePlayer? m_Timeline;
    public Animator? m_Animator;
    public Slider? m_TimelineSlider;
    public Button? m_PlayBtn;
    /// <summary>Index 0 shown while paused, 1 while playing.</summary>
    public List<Sprite> m_PlayStopSp = new();
    /// <summary>Seconds added to the tween a play click starts.</summary>
    public float m_Speed;
    public float animLegth;
    public bool m_IsPlay;

    private Tween? sliderTween;
    private bool listening;

    /// <summary>False as a drag begins (the play tween pauses); true as it ends (playing goes on from the handle).</summary>
    public bool IsDrag
    {
        set
        {
            if (!value)
            {
                sliderTween?.Pause();
                return;
            }
            if (!m_IsPlay || m_TimelineSlider == null) return;
            TweenToEnd(animLegth * (1f - m_TimelineSlider.Value));
            if (m_Animator != null) m_Animator.Speed = 1f;
        }
    }

    protected override void OnEnable()
    {
        if (listening) RestartFromZero();
    }

    protected override void Start() => Init();

    protected override void OnDisable()
    {
        // A hidden scrubber must not go on moving its slider or its timeline; it starts again from 0 when shown.
        sliderTween?.Kill();
        sliderTween = null;
        if (m_Timeline != null) m_Timeline.Pause();
    }

    protected override void OnDestroy()
    {
        sliderTween?.Kill();
        if (!listening) return;
        m_TimelineSlider?.OnValueChanged.RemoveListener(OnSliderValue);
        m_PlayBtn?.OnClick.RemoveListener(OnPlayButton);
        listening = false;
    }

    public void Init()
    {
        if (listening) return;
        if (m_Timeline == null || m_TimelineSlider == null || m_PlayBtn == null)
        {
            Log.Error($"{nameof(TimelineSliderControl)} on {GameObject.Name}: the timeline, slider or play button is missing; the scrubber does nothing");
            return;
        }
        animLegth = m_Timeline.Duration;
        m_TimelineSlider.OnValueChanged.AddListener(OnSliderValue);
        m_PlayBtn.OnClick.AddListener(OnPlayButton);
        listening = true;
        RestartFromZero();
    }

    public void PlaysilderTimeline(TimelinePlayer timeline, float times)
    {
        // The slider is the timeline's clock: the timeline runs only while the scrubber plays.
        if (m_IsPlay && !timeline.PlayOnAwake) timeline.Play();
        else if (!m_IsPlay) timeline.Pause();
        timeline.Time = times;
        timeline.Evaluate();
        if (m_Animator != null) m_Animator.Speed = 0f;
    }

    private void RestartFromZero()
    {
        var slider = m_TimelineSlider!;
        sliderTween?.Kill();
        slider.Direction = SliderDirection.LeftToRight;
        slider.Value = 0f;
        m_IsPlay = false;
        m_PlayBtn!.OnClick.Invoke();
    }

    private void OnPlayButton()
    {
        sliderTween?.Pause();
        if (m_IsPlay)
        {
            m_Timeline?.Pause();
            ShowIcon(0);
            if (m_Animator != null) m_Animator.Enabled = false;
            m_IsPlay = false;
            return;
        }
        TweenToEnd(m_Speed + animLegth * (1f - m_TimelineSlider!.Value));
        ShowIcon(1);
        if (m_Animator != null) m_Animator.Enabled = true;
        m_IsPlay = true;
    }

    private void OnSliderValue(float v)
    {
        if (v >= 1f - EndTolerance && m_IsPlay) RestartFromZero();
        // After a restart the slider is back at 0, so the timeline follows the slider, not the end value.
        if (m_Timeline != null) PlaysilderTimeline(m_Timeline, animLegth * m_TimelineSlider!.Value);
    }

    private void TweenToEnd(float seconds)
    {
        sliderTween?.Kill();
        var slider = m_TimelineSlider!;
        sliderTween = Tween.To(() => slider.Value, v => slider.Value = v, 1f, seconds).SetTarget(slider);
    }

    private void ShowIcon(int index)
    {
        if (index >= m_PlayStopSp.Count)
        {
            Log.WarningOnce(nameof(TimelineSliderControl) + ".icons", $"{nameof(TimelineSliderControl)}: the play/pause icons are missing");
            return;
        }
        var icon = m_PlayBtn!.Transform.ChildCount > 0 ? m_PlayBtn.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (icon is not null) icon.Sprite = m_PlayStopSp[index];
    }
}
