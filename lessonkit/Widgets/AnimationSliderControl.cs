/*
 * Uses the slider's value, 0 to 1, as the one position of the animation. A tween or the user's
 * finger moves the slider, and OnSliderValue turns the value into a clip time and poses the model
 * there, with the clip's own speed at 0. Play state changes go through the play button's click,
 * even when code starts them, so that the icon, m_IsPlay and the tween change together in
 * OnPlayButton.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Widgets;

/// <summary>Scrubs a model's animation with a slider and a play/pause button; playing tweens the slider to the end.</summary>
public sealed class AnimationSliderControl : Behaviour
{
    // The slider stops a hair short of 1 when a tween lands on it in floating point.
    private const float EndTolerance = 1e-5f;

    public string ANIM_NAME = "Take 001";
    public GameObject? m_Obj;
    public Slider m_Slider = null!;
    public float animLegth;
    public Button m_PlayBtn = null!;
    public bool m_IsPlay;
    public List<Sprite> m_PlayStopSp = new();
    public bool IsLoop = true;

    private Tween? sliderTween;

    public GameObject? Obj { get => m_Obj; set => m_Obj = value; }

    /// <summary>False pauses the slider's tween; true plays on from the slider's position when playing.</summary>
    public bool IsDrag
    {
        set
        {
            // The tween is paused but m_IsPlay is kept, so setting true later knows whether to go
            // on.
            if (!value) { sliderTween?.Pause(); return; }
            if (m_IsPlay) PlayFromSlider();
        }
    }

    protected override void OnEnable() => RestartFromZero();

    protected override void Start()
    {
        var clip = m_Obj?.GetComponent<AnimationPlayer>()?.GetClip(ANIM_NAME);
        if (clip is null)
        {
            Log.Error($"AnimationSliderControl: {m_Obj?.Name ?? "(no object)"} has no clip \"{ANIM_NAME}\"");
            return;
        }
        animLegth = clip.Length;
        m_Slider.OnValueChanged.AddListener(OnSliderValue);
        m_PlayBtn.OnClick.AddListener(OnPlayButton);
        // The clip length and both listeners must be in place first: this click starts the tween,
        // whose duration comes from animLegth.
        m_PlayBtn.OnClick.Invoke();
    }

    /// <summary>
    /// A tween left running would go on writing to the slider.
    /// </summary>
    protected override void OnDestroy() => sliderTween?.Kill();

    public void PlaysilderAnimation(GameObject mainObject, float times)
    {
        var player = mainObject.GetComponent<AnimationPlayer>();
        if (player is null) { Log.Error($"AnimationSliderControl: {mainObject.Name} has no animation"); return; }
        if (!player.IsPlaying) player.Play(ANIM_NAME);
        var state = player[ANIM_NAME];
        if (state is null) { Log.Error($"AnimationSliderControl: {mainObject.Name} has no clip \"{ANIM_NAME}\""); return; }
        // Time is in seconds: slider 0.5 on a 4 second clip gives 2. Speed 0 stops the clip from
        // running on by itself between slider changes.
        state.Time = times;
        state.Speed = 0f;
    }

    private void RestartFromZero()
    {
        Log.Info("123ada");
        if (m_Slider is null || m_PlayBtn is null) return;
        sliderTween?.Pause();
        m_Slider.Value = 0f;
        // OnPlayButton flips this flag, so it is set to false for the click below to mean play.
        // Before Start has added that listener, the click does not reach it.
        m_IsPlay = false;
        m_PlayBtn.OnClick.Invoke();
    }

    private void OnPlayButton()
    {
        sliderTween?.Pause();
        // Returns before the flip, so without both icons m_IsPlay keeps its value and no tween is
        // started.
        if (m_PlayStopSp.Count < 2)
        {
            Log.Error("AnimationSliderControl: the play/pause icons are missing");
            return;
        }
        var icon = m_PlayBtn.Transform.ChildCount > 0 ? m_PlayBtn.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (m_IsPlay)
        {
            if (icon is not null) icon.Sprite = m_PlayStopSp[0];
        }
        else
        {
            PlayFromSlider();
            if (icon is not null) icon.Sprite = m_PlayStopSp[1];
        }
        m_IsPlay = !m_IsPlay;
    }

    private void PlayFromSlider()
    {
        sliderTween?.Kill();
        var slider = m_Slider;
        // The duration is the part still to play: from 0.25 on a 4 second clip it takes 3 seconds.
        sliderTween = Tween.To(() => slider.Value, v => slider.Value = v, 1f, animLegth * (1f - slider.Value)).SetTarget(this);
    }

    private void OnSliderValue(float v)
    {
        // Reaching the end while paused only poses the model. Without looping, m_IsPlay is still
        // true here, so the click below stops play with the slider back at 0.
        if (v >= 1f - EndTolerance && m_IsPlay)
        {
            if (IsLoop) RestartFromZero();
            else
            {
                m_Slider.Value = 0f;
                m_PlayBtn.OnClick.Invoke();
            }
        }
        if (m_Obj is not null) PlaysilderAnimation(m_Obj, animLegth * v);
    }
}
