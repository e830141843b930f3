/*
 * Changes a model's opacity by sideways swipes while the control is held. Pointer down and up swap
 * the slider with the m_TransParency object and set _enter, which lets Update read the first
 * touch. Update turns a mostly horizontal move into a step of the slider, then fades the material
 * towards the slider's value and writes the percentage. This last part runs each frame, so changes
 * made to the slider elsewhere also show.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Input;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Events;

namespace Orvane;

/// <summary>Press and swipe sideways to change an overlay model's opacity; the text shows it as a percentage.</summary>
public sealed class TransParencySlider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float Step = 0.03f;
    public const float FadeSeconds = 0.1f;

    public static TransParencySlider? ins;

    public GameObject? m_TransParency;
    public Slider? m_TransParencySlider;
    public GameObject? m_TheObj;
    public Text? m_TransText;
    /// <summary>
    /// The running value that StepBy adds to and copies into the slider: from 0.6, one step to the
    /// right gives 0.63.
    /// </summary>
    public float dieX = 0.6f;
    public bool _enter;
    public float _refreshRule = 0.02f;
    public RectTransform? sliderT;
    public Canvas? canvas;
    public bool isup;

    private Tween? fade;

    protected override void Awake() => ins = this;

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Info("按下");
        m_TransParencySlider?.GameObject.SetActive(true);
        m_TransParency?.SetActive(false);
        _enter = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Log.Info("抬起");
        m_TransParencySlider?.GameObject.SetActive(false);
        m_TransParency?.SetActive(true);
        _enter = false;
    }

    public void __onEnter(GameObject go) => _enter = true;

    public void __onExit(GameObject go) => _enter = false;

    public void OnSet() { }

    protected override void Update()
    {
        var slider = m_TransParencySlider;
        if (slider is null) return;
        if (_enter && EngineRuntime.Current?.Input.Touches is { Count: > 0 } touches && touches[0].Phase == TouchPhase.Moved)
        {
            var d = touches[0].DeltaPosition;
            // Mostly vertical moves are ignored. Only the direction of a sideways move counts, so
            // a fast and a slow swipe both change the value by one Step per frame.
            if (MathF.Abs(d.x) > MathF.Abs(d.y))
            {
                if (d.x < 0f && slider.Value != 0f) StepBy(slider, -Step, "x:_", d.x);
                else if (d.x > 0f && slider.Value != 1f) StepBy(slider, Step, "-x:_", d.x);
            }
        }
        FadeModel(slider.Value);
        if (m_TransText is not null) m_TransText.Value = MathF.Round(slider.Value * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void StepBy(Slider slider, float step, string tag, float dx)
    {
        dieX += step;
        slider.Value = dieX;
        FadeModel(slider.Value);
        Log.Info(tag + dieX + "touchDelPos" + dx + "m_TransParencySlider:" + slider.Value);
    }

    private void FadeModel(float alpha)
    {
        // The renderer must sit on m_TheObj itself; without one there is no fade.
        var material = m_TheObj?.GetComponent<MeshRenderer>()?.Material;
        if (material is null) return;
        // Called each frame, so the previous fade is ended first; otherwise several would drive
        // the same opacity.
        fade?.Kill();
        fade = material.FadeTo(alpha, FadeSeconds);
    }
}
