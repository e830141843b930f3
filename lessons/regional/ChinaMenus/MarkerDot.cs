namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>A small lit sphere marking a place, to look at rather than tap.</summary>
public static class MarkerDot
{
    /// <summary>The dot glows with <paramref name="glow"/> of its own colour; null leaves the material's own emission.</summary>
    public static GameObject Make(string name, Transform parent, Vector3 localPosition, float size, Color colour, float? glow = 0.6f)
    {
        var dot = PrimitiveShape.Plain(PrimitiveType.Sphere, name, parent);
        dot.Transform.LocalPosition = localPosition;
        dot.Transform.LocalScale = Vector3.One * size;
        var material = dot.GetComponent<MeshRenderer>()!.Material;
        material.Color = colour;
        if (glow is { } share) material.SetColor(Material.EmissionColorProperty, colour * share);
        return dot;
    }
}
