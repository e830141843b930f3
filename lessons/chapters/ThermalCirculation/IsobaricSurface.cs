namespace Sivora.Lessons.Chapters.ThermalCirculation;

/// <summary>A flat isobaric surface with one blend shape: bent up or down over the heated ground, the other way over the cooled.</summary>
public static class IsobaricSurface
{
    public const int Columns = 44, Rows = 8;
    /// <summary>Width of the bend over the heated middle.</summary>
    public const float BendWidth = 0.13f;

    /// <summary>+1 over the heated middle, -1 over the cooled sides.</summary>
    public static float Bend(float x) => 2f * MathF.Exp(-(x / BendWidth) * (x / BendWidth)) - 1f;

    public static BlendShapeMesh Build(string name, Transform parent, float width, float depth, float y, float bendHeight, Color colour)
    {
        var mesh = TerrainGrid.Build(Columns, Rows, width, depth, (_, _) => 0f, name: name);
        var surface = LessonRoot.MeshObject(name, parent, mesh, new Material { Name = name, Color = colour, RenderQueue = Material.TransparentQueue });
        surface.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var shapes = surface.AddComponent<BlendShapeMesh>();
        shapes.AddBlendShape("Bend", mesh.Vertices.Select(v => new Vector3(0f, bendHeight * Bend(v.x), 0f)).ToArray());
        return shapes;
    }
}
