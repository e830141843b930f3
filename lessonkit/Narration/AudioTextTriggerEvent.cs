/*
 * Links a toggle or button on the same object to the narration service. With the automatic flag
 * set, Start adds the listeners; otherwise Play has to be called from elsewhere.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Narration;

/// <summary>Starts narration of one trigger from a toggle or a button.</summary>
public sealed class AudioTextTriggerEvent : Behaviour
{
    public string m_TriggerStr = "";
    public bool m_IsAutoToToggleOrBtn;
    public bool m_IsAutoExpandText = true;

    protected override void Start()
    {
        if (!m_IsAutoToToggleOrBtn) return;
        GetComponent<Toggle>()?.OnValueChanged.AddListener(Play);
        // A button has no off state, so a click only plays; stopping needs a toggle.
        GetComponent<Button>()?.OnClick.AddListener(() => Play(true));
    }

    public void Play(bool isPlay)
    {
        var control = AudioTextControl.Ins;
        if (control == null) return;
        if (!isPlay) { control.Stop(); return; }
        if (string.IsNullOrEmpty(m_TriggerStr)) return;
        control.Play(m_TriggerStr, "", m_IsAutoExpandText);
    }
}
