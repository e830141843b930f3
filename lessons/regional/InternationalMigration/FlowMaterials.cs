namespace Orvane.InternationalMigration;

/// <summary>
/// The materials of an arrow object in flow order: its own renderer's materials, then the first material of
/// each child's renderer (the engine draws one material per renderer, so each flow is a child).
/// </summary>
public static class FlowMaterials
{
    public static List<Material> Of(GameObject? arrows)
    {
        var list = new List<Material>();
        if (arrows == null) return list;
        if (arrows.GetComponent<MeshRenderer>() is { } own)
            list.AddRange(own.SharedMaterials.OfType<Material>());
        foreach (var child in arrows.Transform.Children)
            if (child.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } material) list.Add(material);
        return list;
    }
}
