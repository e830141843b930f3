namespace Sivora.Engine.Rendering;

/// <summary>
/// Coarser stand-ins for a generated mesh, drawn while it covers few pixels: each level is used while the sphere round
/// the mesh's bounding box is at most its radius in pixels on screen, and made on first use. They stand in only while the
/// mesh is as it was generated: once anything edits or replaces its arrays the mesh itself is drawn.
/// </summary>
public sealed class LevelsOfDetail
{
    private readonly Mesh owner;
    private readonly int version;
    private readonly Vector3Arrays arrays;
    private readonly (float MaxRadiusPixels, Func<Mesh> Build)[] levels;
    private readonly Mesh?[] built;

    private readonly record struct Vector3Arrays(object Vertices, object Normals, object Uv, object Colors);

    /// <param name="levels">Finest last: a level serves every size up to its radius in pixels.</param>
    public LevelsOfDetail(Mesh owner, params (float MaxRadiusPixels, Func<Mesh> Build)[] levels)
    {
        this.owner = owner;
        version = owner.Version;
        arrays = Snapshot(owner);
        this.levels = levels.OrderBy(l => l.MaxRadiusPixels).ToArray();
        built = new Mesh?[this.levels.Length];
    }

    private static Vector3Arrays Snapshot(Mesh mesh) => new(mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Colors);

    /// <summary>The mesh to draw at this on-screen radius: the coarsest level that still serves it, or the mesh itself.</summary>
    public Mesh For(float radiusPixels)
    {
        if (owner.Version != version || Snapshot(owner) != arrays) return owner;
        for (int i = 0; i < levels.Length; i++)
            if (radiusPixels <= levels[i].MaxRadiusPixels) return built[i] ??= levels[i].Build();
        return owner;
    }
}
