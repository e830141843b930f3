using Orvane.GeographicalLocationOfWesternEurope;

namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>Opens the plan view of a named terrain feature, with its object and material swap, and returns from it.</summary>
public sealed class TopographicFeatureManager : Behaviour
{
    public Text? m_Title;
    public GameObject? m_SecondaryMenu;
    public GameObject? m_TopographicPlaningPlan;
    public GameObject? m_PlaningPlan;
    public GameObject? m_Return;
    /// <summary>The features that have a plan view (only the keys are read).</summary>
    public Dictionary<string, Sprite?> m_PlaningPlanSpriteDic = new(StringComparer.Ordinal);
    public Dictionary<string, GameObject?> m_PlaningPlansOjbDic = new(StringComparer.Ordinal);
    public Dictionary<string, MaterialReplacementControl?> m_MaterialReplacementControlDic = new(StringComparer.Ordinal);
    /// <summary>The feature whose plan view is open; empty while none is.</summary>
    public string ObjName = "";

    public void OnTopographicFeature(string name)
    {
        if (m_Title != null) m_Title.Value = name;
        m_SecondaryMenu?.SetActive(false);
        m_TopographicPlaningPlan?.SetActive(false);
        if (!m_PlaningPlanSpriteDic.ContainsKey(name)) return;
        // One plan view at a time: a feature opened over another closes it first.
        if (ObjName.Length > 0 && ObjName != name) Close(ObjName);
        m_PlaningPlan?.SetActive(true);
        Feature(name)?.SetActive(true);
        ObjName = name;
        Swap(name)?.OnMaterialReplacement(true);
    }

    public void OnReturn()
    {
        m_PlaningPlan?.SetActive(false);
        m_SecondaryMenu?.SetActive(true);
        m_TopographicPlaningPlan?.SetActive(true);
        if (ObjName.Length > 0) Close(ObjName);
        ObjName = "";
        m_Return?.SetActive(false);
    }

    private void Close(string name)
    {
        Feature(name)?.SetActive(false);
        Swap(name)?.OnMaterialReplacement(false);
    }

    private GameObject? Feature(string name)
    {
        if (m_PlaningPlansOjbDic.TryGetValue(name, out var obj) && obj != null) return obj;
        Log.WarningOnce("TopographicFeatureManager.obj:" + name, $"TopographicFeatureManager: no object for the feature \"{name}\"");
        return null;
    }

    private MaterialReplacementControl? Swap(string name)
    {
        if (m_MaterialReplacementControlDic.TryGetValue(name, out var swap) && swap != null) return swap;
        Log.WarningOnce("TopographicFeatureManager.swap:" + name, $"TopographicFeatureManager: no material swap for the feature \"{name}\"");
        return null;
    }
}
