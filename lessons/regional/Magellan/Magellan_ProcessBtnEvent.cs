using System.Collections;
using Sivora.Engine.UI.Events;
using UiText = Sivora.Engine.UI.Text;

namespace Pallix.Magellan;

/// <summary>One step button of the voyage bar: a tap jumps to the step and turns the camera; the selected step narrates while the voyage plays.</summary>
public sealed class Magellan_ProcessBtnEvent : Behaviour, IPointerClickHandler
{
    public MagellanControl.ProcessType m_ProcessType;
    /// <summary>The step's camera preset: yaw, pitch, zoom.</summary>
    public Vector3 m_CameraRotPos;
    public bool m_IsPlaying;
    public bool m_IsSelect;

    private Toggle? toggle;
    private MagellanControl? control;

    protected override void Start()
    {
        control = MagellanControl.Ins;
        if (control is null) Log.Warning($"Magellan: step {m_ProcessType} started before the voyage controller; it will not learn play and pause");
        else control.OnPlayEvent += OnPlayed;
        var label = GameObject.GetComponentInChildren<UiText>();
        if (label is not null) label.Value = m_ProcessType.ToString();
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnToggle);
    }

    // The controller outlives a destroyed button only briefly, but it must not call into it.
    protected override void OnDestroy()
    {
        if (control is not null) control.OnPlayEvent -= OnPlayed;
        toggle?.OnValueChanged.RemoveListener(OnToggle);
    }

    private void OnToggle(bool isOn)
    {
        m_IsSelect = isOn;
        StartRoutine(Wait(m_IsPlaying));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (toggle is not null) toggle.IsOn = true;
        CameraInteractionControl.Ins?.SetCameraPos(m_CameraRotPos, false);
        StartRoutine(Wait(m_IsPlaying));
        MagellanControl.Ins?.OnArrivePoint(m_ProcessType, m_CameraRotPos);
        if (!m_IsPlaying) Narrate.Stop();
    }

    private void OnPlayed(bool isPlay) => StartRoutine(Wait(isPlay));

    private IEnumerator Wait(bool isPlay)
    {
        yield return WaitForEndOfFrame.Instance;
        m_IsPlaying = isPlay;
        if (isPlay && m_IsSelect) Narrate.Play(m_ProcessType.ToString());
    }
}
