/*
 * Makes one TreeTemplete node per chapter group read from the JSON, keeps the nodes for later
 * removal, and relays their section clicks through one event.
 */
using Sivora.Engine.Core;
using Sivora.Engine.UI.Layout;

namespace Sivora.Editions.Classroom;

/// <summary>The section tree of one chapter: one node per chapter group, built beside the node template.</summary>
public sealed class TreeView : Behaviour
{
    public TreeTemplete? m_Templete;
    public event Action<Section>? OnSubBtnClick;
    public List<TreeTemplete> TempleteList = new();

    /// <summary>
    /// Nodes hold this method rather than the subscribers, so a handler added after the tree is
    /// built still gets the clicks.
    /// </summary>
    public void RaiseSubBtnClick(Section section) => OnSubBtnClick?.Invoke(section);

    /// <summary>
    /// Appends to the nodes already there, so callers run ClearTempleteList first when switching
    /// chapter.
    /// </summary>
    public void InitFromJson(string? json, string source = "")
    {
        if (m_Templete is null) return;
        var container = m_Templete.Transform.Parent;
        foreach (var data in ClassroomJson.ReadSections(json, source))
        {
            var node = Instantiate(m_Templete, container);
            node.GameObject.SetActive(true);
            if (container is Sivora.Engine.Core.RectTransform rect) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            node.InitData(data, RaiseSubBtnClick);
            TempleteList.Add(node);
        }
    }

    public void ClearTempleteList()
    {
        foreach (var node in TempleteList) if (node != null) DestroyImmediate(node.GameObject);
        TempleteList = new List<TreeTemplete>();
    }
}
