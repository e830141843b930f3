using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>
/// Draws something with materials. <see cref="Material"/> gives this renderer its own copy on first
/// use (so a change affects one object); <see cref="SharedMaterial"/> is the shared one.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] materials = [null];
    private bool ownsMaterial;

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) materials = [value];
            else materials[0] = value;
            ownsMaterial = false;
        }
    }

    public Material?[] SharedMaterials
    {
        get => materials;
        set { materials = value ?? []; ownsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            if (!ownsMaterial || SharedMaterial is null)
            {
                SharedMaterial = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                ownsMaterial = true;
            }
            return SharedMaterial!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Order among transparent and 2D drawing; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public abstract Bounds LocalBounds { get; }

    protected override void OnEnable() => EngineRuntime.Require().Rendering.Add(this);
    protected override void OnDisable() => EngineRuntime.Require().Rendering.Remove(this);
}
