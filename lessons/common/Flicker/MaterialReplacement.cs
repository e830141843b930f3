namespace Sivora.Lessons.Common.Flicker;

/// <summary>Swaps a renderer's materials between its own set and a target set (another map on the globe). Lessons copy it under their own name.</summary>
public abstract class MaterialReplacement : Behaviour
{
    public Renderer? m_EarthMeshRenderer;
    public Material?[] m_DefaultMaterial = [];
    public Material?[] m_TargerMateria = [];

    public void OnMaterialReplacement(bool isup) =>
        MaterialArraySwap.Apply(m_EarthMeshRenderer, isup ? m_TargerMateria : m_DefaultMaterial, GetType().Name);
}
