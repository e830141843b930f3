/*
 * Runs two independent effects on one model: a timed reveal of label objects and material swaps on
 * request. Awake records the material-to-slot map, the label count and the starting materials,
 * which the other methods rely on. Disabling undoes both effects, and enabling starts the reveal
 * again from the first label.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Panels;

/// <summary>Shows a model's labels in turn and swaps materials into chosen slots; restores both when disabled.</summary>
public sealed class TerritoryAnimation : Behaviour
{
    public MeshRenderer? m_TargetRender;
    public List<GameObject> m_CountyTextObj = new();
    public List<Material> m_MatList = new();
    public List<int> m_TargetNumList = new();
    public Dictionary<Material, int> m_MatDic = new();
    public float m_Time = 1f;
    public int m_MaxCount, count;
    public Material?[] Startmaterials = [];

    protected override void Awake()
    {
        m_MatDic.Clear();
        // Pairs the lists by index up to the shorter one; a material listed twice keeps its last
        // slot.
        for (int i = 0; i < m_MatList.Count && i < m_TargetNumList.Count; i++) m_MatDic[m_MatList[i]] = m_TargetNumList[i];
        m_MaxCount = m_CountyTextObj.Count;
        // Cloned so that the saved set stays separate from the renderer's array.
        Startmaterials = (Material?[])(m_TargetRender?.SharedMaterials ?? []).Clone();
    }

    protected override void OnEnable()
    {
        count = 0;
        if (m_MaxCount > 0) StartRoutine(Reveal());
    }

    protected override void OnDisable()
    {
        if (m_TargetRender is not null) m_TargetRender.SharedMaterials = (Material?[])Startmaterials.Clone();
        foreach (var label in m_CountyTextObj) label.SetActive(false);
        StopAllRoutines();
    }

    private IEnumerator Reveal()
    {
        while (true)
        {
            m_CountyTextObj[count].SetActive(true);
            count++;
            // Three labels at 1 s appear at 0, 1 and 2 s, with no wait after the last.
            if (count >= m_MaxCount) yield break;
            yield return new WaitForSeconds(m_Time);
        }
    }

    public void ChangeMat(Material mat)
    {
        if (m_TargetRender is null || !m_MatDic.TryGetValue(mat, out int slot)) return;
        var materials = (Material?[])m_TargetRender.SharedMaterials.Clone();
        if (slot < 0 || slot >= materials.Length) return;
        materials[slot] = mat;
        m_TargetRender.SharedMaterials = materials;
    }
}
