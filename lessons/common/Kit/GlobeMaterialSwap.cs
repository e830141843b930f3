namespace Sivora.Lessons.Common.Kit;

/// <summary>A lesson's material swap on its globe: the globe's own material and the one a topic swaps in.</summary>
public static class GlobeMaterialSwap
{
    public static T Add<T>(GameObject host, Renderer globe, Material target) where T : MaterialReplacement, new()
    {
        var swap = host.AddComponent<T>();
        swap.m_EarthMeshRenderer = globe;
        swap.m_DefaultMaterial = [globe.SharedMaterial];
        swap.m_TargerMateria = [target];
        return swap;
    }
}
