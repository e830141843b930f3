namespace Orvane.EarthRotation;

/// <summary>Switches the globe between its own materials and see-through ones, so the axis inside shows.</summary>
public sealed class EarthMaterialControl : Behaviour
{
    public MeshRenderer? m_EarthMsehrenderer;
    public Material?[]? m_DefaultMaterial;
    public Material?[]? m_TransparentMaterial;

    public void OnEarthMaterial(bool isup) =>
        MaterialArraySwap.Apply(m_EarthMsehrenderer, isup ? m_TransparentMaterial : m_DefaultMaterial, nameof(EarthMaterialControl));
}
