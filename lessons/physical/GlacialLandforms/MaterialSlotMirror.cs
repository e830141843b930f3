namespace Orvane.GlacialLandforms;

/// <summary>
/// Draws one material slot of a renderer on a child mesh: the renderer draws its first slot only, so the
/// glacier's ice, which the animation events swap in slot 1, is shown by this child.
/// </summary>
public sealed class MaterialSlotMirror : Behaviour
{
    public Renderer? m_Source;
    public int m_Slot = 1;

    protected override void LateUpdate()
    {
        var own = GetComponent<MeshRenderer>();
        if (own == null || m_Source == null) return;
        var materials = m_Source.SharedMaterials;
        var shown = m_Slot < materials.Length ? materials[m_Slot] : null;
        if (!ReferenceEquals(own.SharedMaterial, shown)) own.SharedMaterial = shown;
    }
}
