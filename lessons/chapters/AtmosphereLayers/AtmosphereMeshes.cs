namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>Solids of the atmosphere model, drawn from both sides so they read when see-through.</summary>
public static class AtmosphereMeshes
{
    /// <summary>A block across x whose bottom and top follow curves of u (0..1 across the width): one layer of the air column.</summary>
    public static Mesh Slab(string name, float width, float depth, Func<float, float> bottom, Func<float, float> top, int segments = 24)
    {
        var builder = new Faces();
        float x(float u) => -width / 2 + width * u;
        float front = -depth / 2, back = depth / 2;
        for (int i = 0; i < segments; i++)
        {
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            // Front and back faces, the top and the bottom strips.
            Quad(builder, new(x(u0), bottom(u0), front), new(x(u0), top(u0), front), new(x(u1), top(u1), front), new(x(u1), bottom(u1), front));
            Quad(builder, new(x(u1), bottom(u1), back), new(x(u1), top(u1), back), new(x(u0), top(u0), back), new(x(u0), bottom(u0), back));
            Quad(builder, new(x(u0), top(u0), front), new(x(u0), top(u0), back), new(x(u1), top(u1), back), new(x(u1), top(u1), front));
            Quad(builder, new(x(u1), bottom(u1), front), new(x(u1), bottom(u1), back), new(x(u0), bottom(u0), back), new(x(u0), bottom(u0), front));
        }
        Quad(builder, new(x(0), bottom(0), back), new(x(0), top(0), back), new(x(0), top(0), front), new(x(0), bottom(0), front));
        Quad(builder, new(x(1), bottom(1), front), new(x(1), top(1), front), new(x(1), top(1), back), new(x(1), bottom(1), back));
        return builder.Build(name);
    }

    /// <summary>A wedge of a pie of the given thickness facing -z, from angle a0 to a1 (degrees, clockwise from the top).</summary>
    public static Mesh Wedge(string name, float radius, float thickness, float a0, float a1)
    {
        var builder = new Faces();
        int steps = Math.Max(2, (int)MathF.Ceiling((a1 - a0) / 4f));
        Vector3 rim(float a, float z) => new(MathF.Sin(a * Mathf.Deg2Rad) * radius, MathF.Cos(a * Mathf.Deg2Rad) * radius, z);
        float front = -thickness / 2, back = thickness / 2;
        var centreFront = new Vector3(0f, 0f, front);
        var centreBack = new Vector3(0f, 0f, back);
        for (int i = 0; i < steps; i++)
        {
            float b0 = a0 + (a1 - a0) * i / steps, b1 = a0 + (a1 - a0) * (i + 1) / steps;
            Quad(builder, centreFront, rim(b0, front), rim(b1, front), centreFront);
            Quad(builder, centreBack, rim(b1, back), rim(b0, back), centreBack);
            Quad(builder, rim(b0, front), rim(b0, back), rim(b1, back), rim(b1, front));
        }
        Quad(builder, centreBack, rim(a0, back), rim(a0, front), centreFront);
        Quad(builder, centreFront, rim(a1, front), rim(a1, back), centreBack);
        return builder.Build(name);
    }

    /// <summary>Four corners clockwise seen from outside, and the same face turned inwards.</summary>
    private static void Quad(Faces builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        builder.Add(a, b, c, d);
        builder.Add(a, d, c, b);
    }

    private sealed class Faces
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<int> triangles = new();

        public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            int k = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            triangles.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
            mesh.RecalculateNormals();
            return mesh;
        }
    }
}
