using Raylib_cs;
using Sivora.Engine.Diagnostics;
using EngineMesh = Sivora.Engine.Rendering.Mesh;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU and keeps them until they change. Raylib indexes with 16 bits,
/// so a big mesh is split into parts of at most 65,535 vertices.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65535;

    private sealed class Entry
    {
        public int Version;
        public Mesh[] Parts = [];
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public GpuMeshCache() => EngineMesh.Destroyed += Release;

    /// <summary>A destroyed mesh leaves the GPU now rather than when the window closes.</summary>
    private void Release(EngineMesh mesh)
    {
        if (!entries.Remove(mesh, out var entry)) return;
        Unload(entry);
    }

    public IReadOnlyList<Mesh> Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Parts;
        if (entry is not null) Unload(entry);
        entry ??= new Entry();
        entry.Parts = Upload(mesh);
        entry.Version = mesh.Version;
        entries[mesh] = entry;
        return entry.Parts;
    }

    private static Mesh[] Upload(EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        if (v.Length == 0 || tris.Length < 3) return [];
        if (tris.Any(i => i < 0 || i >= v.Length))
        {
            Log.WarningOnce("mesh-index:" + mesh.Name, $"Mesh '{mesh.Name}' has triangle indices outside its vertices; not drawn");
            return [];
        }
        var parts = new List<Mesh>();
        if (v.Length <= MaxVertices)
        {
            parts.Add(UploadPart(mesh, Enumerable.Range(0, v.Length).ToArray(), tris));
            return parts.ToArray();
        }
        // Split: gather triangles until the part would exceed the vertex limit.
        var map = new Dictionary<int, int>();
        var sourceIndex = new List<int>();
        var local = new List<int>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (sourceIndex.Count + 3 > MaxVertices)
            {
                parts.Add(UploadPart(mesh, sourceIndex.ToArray(), local.ToArray()));
                map.Clear(); sourceIndex.Clear(); local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int s = tris[t + k];
                if (!map.TryGetValue(s, out int li)) { li = sourceIndex.Count; map[s] = li; sourceIndex.Add(s); }
                local.Add(li);
            }
        }
        if (local.Count > 0) parts.Add(UploadPart(mesh, sourceIndex.ToArray(), local.ToArray()));
        return parts.ToArray();
    }

    private static Mesh UploadPart(EngineMesh mesh, int[] sourceVertices, int[] triangles)
    {
        int n = sourceVertices.Length;
        var rl = new Mesh(n, triangles.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        bool hasUv = mesh.Uv.Length == mesh.Vertices.Length;
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        if (hasColors) rl.AllocColors();
        for (int i = 0; i < n; i++)
        {
            int s = sourceVertices[i];
            var p = mesh.Vertices[s];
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

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
        entry.Parts = [];
    }

    public void Dispose()
    {
        EngineMesh.Destroyed -= Release;
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
