/*
 * Switches a label between its own look and the highlighted one; AreaData calls ChangeTextColFun
 * as its toggle changes.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;

namespace Sivora.Home.MapGallery;

/// <summary>An area toggle's label: coloured and bold when on.</summary>
public sealed class ToggleTextCol : Behaviour
{
    public Color m_Color = new(0.18f, 0.44f, 0.86f);
    public Color m_StartCol;
    private Text? label;

    protected override void Awake()
    {
        label = GetComponentInChildren<Text>(true);
        // The off colour is taken from the label itself, before any switch can recolour it.
        if (label is not null) m_StartCol = label.Color;
    }

    public void ChangeTextColFun(bool isOn)
    {
        if (label is null) return;
        label.Color = isOn ? m_Color : m_StartCol;
        label.FontStyle = isOn ? FontStyle.Bold : FontStyle.Normal;
    }
}
