namespace Sivora.Lessons.Common.Flicker;

/// <summary>Replaces a renderer's whole material array at once (a globe made transparent or showing another map).</summary>
public static class MaterialArraySwap
{
    public static void Apply(Renderer? renderer, Material?[]? materials, string owner)
    {
        if (renderer == null || materials is null)
        {
            Log.WarningOnce(owner + ".swap", $"{owner}: the renderer or the material set is not in the scene; nothing swapped");
            return;
        }
        renderer.SharedMaterials = (Material?[])materials.Clone();
    }
}
