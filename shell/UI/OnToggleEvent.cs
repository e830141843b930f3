/*
 * Start subscribes Changed to the Toggle on the same object and OnDestroy unsubscribes it. Between
 * the two, a value change recolours whichever texts are assigned and then raises one of the two
 * events.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Shell.UI;

/// <summary>Colours a toggle's texts by its state and raises the scene's on and off events.</summary>
public sealed class OnToggleEvent : Behaviour
{
    public Text? m_TextTMP;
    public Text? m_Text;
    public Color m_DefaultTextColor = Color.Black;
    public Color m_SelectTextColor = Color.White;
    public PersistentEvent OnToggleIsOn { get; } = new();
    public PersistentEvent OnToggleIsNotOn { get; } = new();

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Changed);
    }

    /// <summary>
    /// The field is still null if Start found no Toggle, and then there is nothing to remove.
    /// </summary>
    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Changed);

    private void Changed(bool isOn)
    {
        // Colours are set before the events, so listeners already see the new ones.
        var color = isOn ? m_SelectTextColor : m_DefaultTextColor;
        if (m_TextTMP is not null) m_TextTMP.Color = color;
        if (m_Text is not null) m_Text.Color = color;
        if (isOn) OnToggleIsOn.Invoke();
        else OnToggleIsNotOn.Invoke();
    }
}
