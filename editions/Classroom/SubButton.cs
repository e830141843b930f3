/*
 * Shows a section's name, adds that section's course group to the panel when filled, and passes
 * clicks to the callback with the stored section.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Editions.Classroom;

/// <summary>One section button of the tree; filling it appends the section's course group.</summary>
public sealed class SubButton : Behaviour
{
    public Section? m_Data;
    public Action<Section>? m_Callback;
    public StartPanel? _StartPanel;
    private Text? text;
    private Button? button;

    protected override void Awake()
    {
        text = GetComponentInChildren<Text>(true);
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    public Button? Button => button;

    /// <summary>
    /// Awake must have run and _StartPanel must be set before this, or the name stays unset and no
    /// course group is added.
    /// </summary>
    public void InitData(Section data, Action<Section> callback)
    {
        m_Data = data;
        if (text is not null) text.Value = data.SectionName;
        _StartPanel?.SelectCourse(data);
        m_Callback = callback;
    }

    public void OnClick()
    {
        if (m_Data is not null) m_Callback?.Invoke(m_Data);
    }
}
