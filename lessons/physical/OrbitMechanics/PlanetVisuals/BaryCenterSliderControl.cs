using CelestialMechanics;
using Sivora.Engine.Gestures;
using Sivora.Engine.UI.Events;

namespace Orvane.PlanetVisuals;

/// <summary>
/// Binds the slider on its object to the time scale of a set of orbits and spins, pauses and resumes them,
/// and keeps the camera still while the slider is held.
/// </summary>
public sealed class BaryCenterSliderControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Speed every listener of the slider receives once at start.</summary>
    public const float StartSpeed = 0.5f;

    public List<CelestialOrbit> m_OrbitList = new();
    public List<CelestialRotation> m_OrbitRotList = new();
    /// <summary>The last speed chosen on the slider.</summary>
    public float m_CurrentSpeed = 1f;

    private Slider? slider;
    private GestureRoot? gestures;

    protected override void Start()
    {
        slider = GetComponent<Slider>();
        if (slider is null) Log.Warning($"{Name}: the orbit speed control needs a Slider on its object.");
        else
        {
            slider.OnValueChanged.AddListener(OnSliderChanged);
            slider.OnValueChanged.Invoke(StartSpeed);
        }
        gestures = FindObjectOfType<GestureRoot>();
        if (gestures is null) Log.Warning($"{Name}: no touch-gesture root in the scene; the camera is not held while the slider is dragged.");
    }

    protected override void OnDestroy() => slider?.OnValueChanged.RemoveListener(OnSliderChanged);

    private void OnSliderChanged(float value) => ChangeSpeed(value, true);

    public void ChangeSpeed(float speed, bool isRecordSpeed)
    {
        foreach (var orbit in m_OrbitList) if (orbit) orbit.timeScale = speed;
        foreach (var spin in m_OrbitRotList) if (spin) spin.timeScale = speed;
        if (isRecordSpeed) m_CurrentSpeed = speed;
    }

    /// <summary>True stops the bodies; false runs them again at the last slider speed.</summary>
    public void PlayPause(bool isPlay) => ChangeSpeed(isPlay ? 0f : m_CurrentSpeed, false);

    public void OnPointerDown(PointerEventData eventData) { if (gestures) gestures!.Enabled = false; }
    public void OnPointerUp(PointerEventData eventData) { if (gestures) gestures!.Enabled = true; }
}
