namespace CelestialMechanics;

/// <summary>A flat ring in the object's x-z plane, made into the mesh filter beside it; texture u runs inner to outer.</summary>
public sealed class CelestialRings : Behaviour
{
    private float innerRadiusValue = 1f;
    private float outerRadiusValue = 1.5f;

    public float innerRadius { get => innerRadiusValue; set => innerRadiusValue = value >= 0 ? value : 0; }
    public float outerRadius { get => outerRadiusValue; set => outerRadiusValue = value >= 0 ? value : 0; }
    public int segments = 10;

    /// <summary>Replaces the mesh of the mesh filter on this object with a new ring.</summary>
    public void Generate()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter is null)
        {
            Log.Warning($"{Name}: rings need a MeshFilter on the same object.");
            return;
        }
        // A new ring each call: the one it replaces is this component's own and is let go, not left on the GPU.
        var previous = filter.SharedMesh;
        filter.SharedMesh = GenerateRingMesh(innerRadiusValue, outerRadiusValue, segments);
        previous?.Destroy();
    }

    public static Mesh GenerateRingMesh(float ri, float ro, int segments)
    {
        if (segments <= 0) throw new ArgumentOutOfRangeException(nameof(segments), "Number of segments cannot be less than or equal to 0");
        var vertices = new Vector3[4 * segments];
        var uv = new Vector2[4 * segments];
        var triangles = new int[6 * segments];
        const float Pi = 3.1415927f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2f * s * Pi / segments;
            float a1 = 2f * (s + 1) * Pi / segments;
            int v = 4 * s;
            vertices[v] = new Vector3(ro * MathF.Cos(a0), 0f, ro * MathF.Sin(a0));
            vertices[v + 1] = new Vector3(ro * MathF.Cos(a1), 0f, ro * MathF.Sin(a1));
            vertices[v + 2] = new Vector3(ri * MathF.Cos(a0), 0f, ri * MathF.Sin(a0));
            vertices[v + 3] = new Vector3(ri * MathF.Cos(a1), 0f, ri * MathF.Sin(a1));
            uv[v] = new Vector2(1f, 0f);
            uv[v + 1] = new Vector2(1f, 1f);
            uv[v + 2] = new Vector2(0f, 0f);
            uv[v + 3] = new Vector2(0f, 1f);
            int t = 6 * s;
            triangles[t] = v + 2; triangles[t + 1] = v + 1; triangles[t + 2] = v;
            triangles[t + 3] = v + 1; triangles[t + 4] = v + 2; triangles[t + 5] = v + 3;
        }
        var mesh = new Mesh { Name = "Ring Mesh", Vertices = vertices, Uv = uv, Triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
