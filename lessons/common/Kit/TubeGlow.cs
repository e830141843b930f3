namespace Sivora.Lessons.Common.Kit;

/// <summary>A glow of a line's own colour, so thin tubes stay readable on a lit model.</summary>
public static class TubeGlow
{
    /// <summary>Sets the tube's emission to <paramref name="share"/> of its colour; returns the tube.</summary>
    public static GameObject On(GameObject tube, float share = 0.6f)
    {
        var material = tube.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.SetColor(Material.EmissionColorProperty, material.Color * share);
        return tube;
    }
}
