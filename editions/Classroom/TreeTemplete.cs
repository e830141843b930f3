/*
 * Fills one node of the section tree. Awake finds the label button and the section-button template
 * by child name; InitData then sets the label, numbers the sections, makes a SubButton for each
 * and closes with FixHeight. The numbers come from the StartPanel's m_SubDic, which the nodes of a
 * chapter share, so nodes must be filled one after another in display order.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.Editions.Classroom;

/// <summary>One chapter-group node: its label button and one section button per section.</summary>
public sealed class TreeTemplete : Behaviour
{
    public TreeData? m_Data;
    public StartPanel? _StartPanel;
    private SubButton? subTemplate;
    private Button? mainButton;
    private Text? label;

    protected override void Awake()
    {
        subTemplate = Transform.Find("SubButton")?.GameObject.GetComponent<SubButton>();
        mainButton = Transform.Find("MainButton")?.GameObject.GetComponent<Button>();
        label = mainButton?.GetComponentInChildren<Text>(true);
    }

    public Text? Label => label;

    /// <summary>
    /// The node states its own height from its shown rows: the tree's layout group otherwise kept a
    /// height measured before the last rows were added.
    /// </summary>
    private void FixHeight()
    {
        if (Transform is not RectTransform self || GameObject.GetComponent<VerticalLayoutGroup>() is not { } group) return;
        float height = group.Padding.Vertical;
        int shown = 0;
        foreach (var child in self.Children)
        {
            if (child is not RectTransform row || !row.GameObject.ActiveSelf) continue;
            height += LayoutUtility.GetPreferredHeight(row);
            shown++;
        }
        // Gaps count between rows: padding 10, three rows of 40 and spacing 5 give 10 + 120 + 2 *
        // 5 = 140. Max keeps the gap count at 0 when no row is shown.
        height += Math.Max(0, shown - 1) * group.Spacing;
        var element = GameObject.GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();
        element.MinHeight = height;
        element.PreferredHeight = height;
        LayoutRebuilder.MarkLayoutForRebuild(self);
    }

    public void InitData(TreeData data, Action<Section> onSubBtnClick)
    {
        m_Data = data;
        if (label is not null) label.Value = data.ChapterName;
        if (subTemplate is null || _StartPanel is null) return;
        foreach (var section in data.Section)
        {
            // Taken before the button is added, so numbering runs on across nodes: after a first
            // node with 3 sections, the next one starts at 3.
            section.mid = _StartPanel.m_SubDic.Count;
            var button = Instantiate(subTemplate, Transform);
            button.GameObject.SetActive(true);
            if (Transform is RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            // The button's InitData calls SelectCourse through this field, so it must be set
            // first.
            button._StartPanel = _StartPanel;
            button.InitData(section, onSubBtnClick);
            _StartPanel.m_SubDic[section.mid] = button;
        }
        // Hidden before FixHeight, so that the template is not measured as a row.
        subTemplate.GameObject.SetActive(false);
        FixHeight();
    }
}
