/*
 * Swaps the globe's materials for the list stored under a continent's name, or under "none" for
 * the overview. The scene builder fills the renderer and dictionary; hotspot taps and the zoom-out
 * watcher then call in through ins, set at Start.
 */
namespace Orvane.WorldTopographicDistribution;

/// <summary>The globe's materials per continent, and under "none" the overview's.</summary>
public sealed class EarthMaterialManagementOnSevenContinents : Behaviour
{
    public const string Overview = "none";

    public static EarthMaterialManagementOnSevenContinents? ins;

    public MeshRenderer? m_EarthMeshRenderer;
    public Dictionary<string, List<Material>> m_MaterialDic = new(StringComparer.Ordinal);

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnSevenContinents(string name)
    {
        // A null or unlisted name leaves the globe as it is; keys match by exact, ordinal
        // comparison.
        if (name is null || !m_MaterialDic.TryGetValue(name, out var materials)) return;
        MaterialArraySwap.Apply(m_EarthMeshRenderer, materials.ToArray(), nameof(EarthMaterialManagementOnSevenContinents));
    }
}
