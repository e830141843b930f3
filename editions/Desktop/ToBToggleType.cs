/*
 * Connects one filter toggle to the browser. Start subscribes OnChanged to the toggle on the same
 * object; switching on rebuilds the browser's panels for m_CurrentType, while switching off only
 * recolours.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Editions.Desktop;

/// <summary>A category filter toggle: recolours its icon and labels and lists its category when switched on.</summary>
public sealed class ToBToggleType : Behaviour
{
    public ToBData.AssetType m_CurrentType;
    public Color m_SelectColor = new(1f, 1f, 1f, 1f);
    public Color m_UnSelectColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color m_LabelLLColor = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        if (GetComponent<Toggle>() is { } toggle) toggle.OnValueChanged.AddListener(OnChanged);
    }

    public void OnChanged(bool on)
    {
        // Children are found by exact name, and a missing one is skipped. When off, the icon and
        // "Lable_L" share m_LabelLLColor, while "LabelName" has its own colour.
        if (Transform.Find("Icon")?.GameObject.GetComponent<Image>() is { } icon) icon.Color = on ? m_SelectColor : m_LabelLLColor;
        if (Transform.Find("LabelName")?.GameObject.GetComponent<Text>() is { } label) label.Color = on ? m_SelectColor : m_UnSelectColor;
        if (Transform.Find("Lable_L")?.GameObject.GetComponent<Text>() is { } small) small.Color = on ? m_SelectColor : m_LabelLLColor;
        if (on) ToBAssetUI.Ins?.Set(m_CurrentType);
    }
}
