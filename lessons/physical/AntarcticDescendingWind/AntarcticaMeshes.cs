namespace Orvane.AntarcticDescendingWind;

/// <summary>The terrain model, the katabatic flow lines over it and the wind texture they carry.</summary>
public static class AntarcticaMeshes
{
    /// <summary>Model units per degree of arc on the map.</summary>
    public const float UnitsPerDegree = 0.04f;
    /// <summary>Ice heights are drawn 120 times taller than true, or the 4 km dome would be a sheet of paper.</summary>
    public const float VerticalExaggeration = 120f;
    public const float MetresPerDegree = 111_195f;
    public const int GridCells = 180;
    public const float FlowLift = 0.006f;

    public static float UnitsPerMetre => UnitsPerDegree / MetresPerDegree * VerticalExaggeration;

    public static readonly Color Sea = new(0.1f, 0.28f, 0.52f, 1f);
    public static readonly Color Coast = new(0.72f, 0.84f, 0.93f, 1f);
    public static readonly Color Summit = new(0.98f, 0.99f, 1f, 1f);

    public static Vector3 ToModel(PlanarPoint p, double metres) =>
        new((float)p.X * UnitsPerDegree, (float)metres * UnitsPerMetre, (float)p.Y * UnitsPerDegree);

    public static PlanarPoint ToMap(Vector3 model) => new(model.x / UnitsPerDegree, model.z / UnitsPerDegree);

    /// <summary>
    /// The ice on a fine grid with its level stretches merged: three quarters of the map is open sea, and its cells
    /// would be most of the triangles for a plain colour.
    /// </summary>
    public static Mesh Terrain(AntarcticaRelief relief)
    {
        float size = (float)(2 * AntarcticaRelief.EdgeDegrees) * UnitsPerDegree;
        float top = 4000f * UnitsPerMetre;
        return TerrainGrid.BuildMerged(GridCells, GridCells, size, size,
            (u, v) => (float)relief.HeightMetres(new PlanarPoint((u - 0.5) * 2 * AntarcticaRelief.EdgeDegrees, (v - 0.5) * 2 * AntarcticaRelief.EdgeDegrees)) * UnitsPerMetre,
            y => y <= 0f ? Sea : Color.Lerp(Coast, Summit, Mathf.Clamp01(y / top)), "Antarctica Terrain");
    }

    /// <summary>
    /// A katabatic flow line from <paramref name="seed"/>: down the steepest slope, turned 35° to the left
    /// of the fall line by the Coriolis effect of the southern hemisphere, until it is well out over the sea.
    /// </summary>
    public static List<PlanarPoint> FlowLine(AntarcticaRelief relief, PlanarPoint seed, double stepDegrees = 0.4, int maxSteps = 200)
    {
        const double turn = 35.0 * Math.PI / 180.0;
        var points = new List<PlanarPoint> { seed };
        var p = seed;
        int atSea = 0;
        for (int i = 0; i < maxSteps && atSea < 4; i++)
        {
            const double e = 0.3;
            double gx = relief.HeightMetres(p + new PlanarPoint(e, 0)) - relief.HeightMetres(p - new PlanarPoint(e, 0));
            double gy = relief.HeightMetres(p + new PlanarPoint(0, e)) - relief.HeightMetres(p - new PlanarPoint(0, e));
            double length = Math.Sqrt(gx * gx + gy * gy);
            // Flat ice or open sea: keep going outwards from the pole.
            var fall = length < 1e-6 ? p * (1.0 / Math.Max(1e-6, p.Length)) : new PlanarPoint(-gx / length, -gy / length);
            // Seen from above (x right, y up on the map), the left of a direction (x, y) is (-y, x).
            var left = new PlanarPoint(-fall.Y, fall.X);
            var direction = fall * Math.Cos(turn) + left * Math.Sin(turn);
            p += direction * stepDegrees;
            points.Add(p);
            atSea = relief.IsLand(p) ? 0 : atSea + 1;
            if (p.Length > AntarcticaRelief.EdgeDegrees - 1) break;
        }
        return points;
    }

    /// <summary>A flat ribbon along the flow line just above the ice, V running along it in wind-texture tiles.</summary>
    public static Mesh Ribbon(AntarcticaRelief relief, IReadOnlyList<PlanarPoint> line, float width, float tileLength)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        float travelled = 0f;
        for (int i = 0; i < line.Count; i++)
        {
            var here = ToModel(line[i], relief.HeightMetres(line[i]));
            var next = ToModel(line[Math.Min(i + 1, line.Count - 1)], 0);
            var previous = ToModel(line[Math.Max(i - 1, 0)], 0);
            var along = next - previous;
            along.y = 0f;
            along = along.Normalized;
            var side = new Vector3(along.z, 0f, -along.x) * (width / 2f);
            if (i > 0) travelled += Vector3.Distance(ToModel(line[i - 1], 0), ToModel(line[i], 0));
            float v = travelled / tileLength;
            var lift = new Vector3(0f, FlowLift, 0f);
            vertices.AddRange([here + lift - side, here + lift + side]);
            uv.AddRange([new Vector2(0f, v), new Vector2(1f, v)]);
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            int a = 2 * i;
            triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
        }
        var mesh = new Mesh { Name = "Katabatic Flow", Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Chevrons pointing along +V on a clear ground: one tile of the wind texture.</summary>
    public static Texture2D WindTexture(Color colour, int size = 32)
    {
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            float chevron = v - (0.5f - MathF.Abs(u - 0.5f));
            bool ink = chevron > 0.15f && chevron < 0.42f;
            texture.SetPixel(x, y, ink ? colour : new Color(colour.r, colour.g, colour.b, 0.15f));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The ice dome in section under a dark sky, cold air sliding down both slopes: the picture the lesson fades in.</summary>
    public static Texture2D SectionPicture(int width = 256, int height = 128)
    {
        var texture = new Texture2D(width, height);
        var sky = new Color(0.08f, 0.12f, 0.25f, 1f);
        var ice = new Color(0.92f, 0.96f, 1f, 1f);
        var sea = new Color(0.1f, 0.28f, 0.52f, 1f);
        var wind = new Color(0.3f, 0.55f, 0.95f, 1f);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float t = (x + 0.5f) / width * 2f - 1f;
            float surface = DomeSection(t) * height;
            Color c = y < 14 ? sea : y < surface ? ice : sky;
            float above = y - surface;
            // A band of cold air hugging each slope, thicker towards the coast.
            if (y >= 14 && above > 0 && above < 4 + 10 * MathF.Abs(t) && MathF.Abs(t) > 0.15f && MathF.Abs(t) < 0.95f && ((x / 8 + y / 4) % 3 == 0)) c = wind;
            texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return texture;
    }

    private static float DomeSection(float t)
    {
        float d = 1f - MathF.Abs(t);
        return d <= 0.05f ? 0.11f : 0.11f + 0.55f * MathF.Sqrt(Math.Min(1f, (d - 0.05f) / 0.45f));
    }
}
