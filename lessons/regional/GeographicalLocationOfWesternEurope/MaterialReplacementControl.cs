using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Lessons.Common.Flicker;

namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>Swaps the globe's materials between its own set and a target set (another map on the globe).</summary>
public sealed class MaterialReplacementControl : Behaviour
{
    public Renderer? m_EarthMeshRenderer;
    public Material?[] m_DefaultMaterial = [];
    public Material?[] m_TargerMateria = [];

    public void OnMaterialReplacement(bool isup) =>
        MaterialArraySwap.Apply(m_EarthMeshRenderer, isup ? m_TargerMateria : m_DefaultMaterial, nameof(MaterialReplacementControl));
}
