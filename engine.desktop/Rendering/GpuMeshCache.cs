using Raylib_cs;
using Sivora.Engine.Diagnostics;
using EngineMesh = Sivora.Engine.Rendering.Mesh;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU and keeps them until they change. Raylib indexes with 16 bits,
/// so a big mesh is split into parts of at most 65,535 vertices. A mesh whose triangles stay while its
/// vertices move (a morphing surface) has its vertex buffers overwritten in place, not uploaded anew.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65535;

    private sealed class Entry
    {
        public int Version;
        public int LastUsed;
        public int Topology;
        public int VertexCount;
        public Attributes Attributes;
        public Mesh[] Parts = [];
        /// <summary>Per part, the engine vertex behind each of its vertices; null for a whole mesh in one part.</summary>
        public int[]?[] Sources = [];
    }

    [Flags]
    private enum Attributes { None = 0, Normals = 1, Uv = 2, Colors = 4 }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly RenderStats stats;
    private readonly UseClock clock = new();

    public GpuMeshCache(RenderStats stats)
    {
        this.stats = stats;
        EngineMesh.Destroyed += Release;
    }

    /// <summary>A destroyed mesh leaves the GPU now rather than when the window closes.</summary>
    private void Release(EngineMesh mesh)
    {
        if (!entries.Remove(mesh, out var entry)) return;
        Unload(entry);
    }

    public IReadOnlyList<Mesh> Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry)) entry.LastUsed = clock.Frame;
        if (entry is not null && entry.Version == mesh.Version) return entry.Parts;
        var attributes = AttributesOf(mesh);
        if (entry is not null && entry.Parts.Length > 0 && entry.Topology == mesh.TopologyVersion
            && entry.VertexCount == mesh.Vertices.Length && entry.Attributes == attributes)
        {
            for (int i = 0; i < entry.Parts.Length; i++) Refresh(ref entry.Parts[i], mesh, entry.Sources[i], attributes);
        }
        else
        {
            if (entry is not null) Unload(entry);
            entry ??= new Entry { LastUsed = clock.Frame };
            (entry.Parts, entry.Sources) = Upload(mesh);
            entry.Topology = mesh.TopologyVersion;
            entry.VertexCount = mesh.Vertices.Length;
            entry.Attributes = attributes;
            entries[mesh] = entry;
        }
        entry.Version = mesh.Version;
        stats.UploadedVertices += mesh.Vertices.Length;
        return entry.Parts;
    }

    private static Attributes AttributesOf(EngineMesh mesh)
    {
        int n = mesh.Vertices.Length;
        return (mesh.Normals.Length == n ? Attributes.Normals : 0) | (mesh.Uv.Length == n ? Attributes.Uv : 0)
            | (mesh.Colors.Length == n ? Attributes.Colors : 0);
    }

    private static (Mesh[] Parts, int[]?[] Sources) Upload(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        if (v.Length == 0 || tris.Length < 3) return ([], []);
        if (tris.Any(i => i < 0 || i >= v.Length))
        {
            Log.WarningOnce("mesh-index:" + mesh.Name, $"Mesh '{mesh.Name}' has triangle indices outside its vertices; not drawn");
            return ([], []);
        }
        if (v.Length <= MaxVertices) return ([UploadPart(mesh, null, tris)], [null]);
        // Split: gather triangles until the part would exceed the vertex limit.
        var parts = new List<Mesh>();
        var sources = new List<int[]?>();
        var map = new Dictionary<int, int>();
        var sourceIndex = new List<int>();
        var local = new List<int>();
        void Flush()
        {
            int[] source = sourceIndex.ToArray();
            parts.Add(UploadPart(mesh, source, local.ToArray()));
            sources.Add(source);
            map.Clear(); sourceIndex.Clear(); local.Clear();
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (sourceIndex.Count + 3 > MaxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int s = tris[t + k];
                if (!map.TryGetValue(s, out int li)) { li = sourceIndex.Count; map[s] = li; sourceIndex.Add(s); }
                local.Add(li);
            }
        }
        if (local.Count > 0) Flush();
        return (parts.ToArray(), sources.ToArray());
    }

    private static Mesh UploadPart(EngineMesh mesh, int[]? sourceVertices, int[] triangles)
    {
        int n = sourceVertices?.Length ?? mesh.Vertices.Length;
        var rl = new Mesh(n, triangles.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        if (mesh.Colors.Length == mesh.Vertices.Length) rl.AllocColors();
        Fill(ref rl, mesh, sourceVertices);
        // The z mirror keeps screen-space winding clockwise; OpenGL wants counter-clockwise fronts.
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            rl.Indices[t] = (ushort)triangles[t];
            rl.Indices[t + 1] = (ushort)triangles[t + 2];
            rl.Indices[t + 2] = (ushort)triangles[t + 1];
        }
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    /// <summary>The part's vertex arrays from the engine mesh, z mirrored into raylib's right-handed space.</summary>
    private static void Fill(ref Mesh rl, EngineMesh mesh, int[]? sourceVertices)
    {
        int n = rl.VertexCount;
        var vertices = mesh.Vertices;
        bool hasNormals = mesh.Normals.Length == vertices.Length;
        bool hasUv = mesh.Uv.Length == vertices.Length;
        bool hasColors = mesh.Colors.Length == vertices.Length && rl.Colors is not null;
        for (int i = 0; i < n; i++)
        {
            int s = sourceVertices is null ? i : sourceVertices[i];
            var p = vertices[s];
            rl.Vertices[i * 3] = p.x; rl.Vertices[i * 3 + 1] = p.y; rl.Vertices[i * 3 + 2] = -p.z;
            var nn = hasNormals ? mesh.Normals[s] : Sivora.Engine.Mathematics.Vector3.Up;
            rl.Normals[i * 3] = nn.x; rl.Normals[i * 3 + 1] = nn.y; rl.Normals[i * 3 + 2] = -nn.z;
            var uv = hasUv ? mesh.Uv[s] : default;
            rl.TexCoords[i * 2] = uv.x; rl.TexCoords[i * 2 + 1] = uv.y;
            if (hasColors)
            {
                var c = RaylibConvert.Color(mesh.Colors[s]);
                rl.Colors[i * 4] = c.R; rl.Colors[i * 4 + 1] = c.G; rl.Colors[i * 4 + 2] = c.B; rl.Colors[i * 4 + 3] = c.A;
            }
        }
    }

    /// <summary>Same triangles, new vertex values: the buffers are overwritten where they are.</summary>
    private static void Refresh(ref Mesh rl, EngineMesh mesh, int[]? sourceVertices, Attributes attributes)
    {
        Fill(ref rl, mesh, sourceVertices);
        int n = rl.VertexCount;
        // Buffer slots of raylib's mesh: 0 positions, 1 texture coordinates, 2 normals, 3 colours.
        Raylib.UpdateMeshBuffer(rl, 0, rl.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, 1, rl.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(rl, 2, rl.Normals, n * 3 * sizeof(float), 0);
        if ((attributes & Attributes.Colors) != 0 && rl.Colors is not null) Raylib.UpdateMeshBuffer(rl, 3, rl.Colors, n * 4, 0);
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
        entry.Parts = [];
        entry.Sources = [];
    }

    /// <summary>After each drawn frame: meshes no frame has drawn for a while leave the GPU.</summary>
    public void EndFrame()
    {
        if (!clock.Tick()) return;
        foreach (var (mesh, entry) in entries.Where(e => clock.IsStale(e.Value.LastUsed)).ToList())
        {
            Unload(entry);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        EngineMesh.Destroyed -= Release;
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
