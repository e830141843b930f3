namespace Orvane.GreatArtesianBasin;

/// <summary>Meshes of the close-ups: the landform map on an equirectangular grid and the section's rock bands.</summary>
public static class BasinMeshes
{
    /// <summary>Map units per degree of latitude; longitude is shortened by the cosine of the centre latitude.</summary>
    public const float UnitsPerDegree = 0.03f;
    public const float MapUnitsPerMetre = 0.00008f;

    private static readonly float LongitudeScale = (float)Math.Cos(AustraliaRelief.Centre.Latitude * Math.PI / 180.0);

    /// <summary>Local position on the landform map of a place (x east, z north, y up at sea level).</summary>
    public static Vector3 OnMap(GeoPoint place, double metres = 0.0) => new(
        (float)(place.Longitude - AustraliaRelief.Centre.Longitude) * UnitsPerDegree * LongitudeScale,
        (float)metres * MapUnitsPerMetre,
        (float)(place.Latitude - AustraliaRelief.Centre.Latitude) * UnitsPerDegree);

    public static GeoPoint FromMap(Vector3 local) => new(
        local.z / UnitsPerDegree + AustraliaRelief.Centre.Latitude,
        local.x / (UnitsPerDegree * LongitudeScale) + AustraliaRelief.Centre.Longitude);

    public static Mesh LandformMap(AustraliaRelief relief, int columns = 150, int rows = 120)
    {
        var west = OnMap(new GeoPoint(AustraliaRelief.SouthLatitude, AustraliaRelief.WestLongitude));
        var east = OnMap(new GeoPoint(AustraliaRelief.NorthLatitude, AustraliaRelief.EastLongitude));
        float width = east.x - west.x, depth = east.z - west.z;
        var centre = new Vector3((east.x + west.x) / 2f, 0f, (east.z + west.z) / 2f);
        // The open sea is most of the map: its level cells are merged into a few big ones.
        var mesh = TerrainGrid.BuildMerged(columns, rows, width, depth,
            (u, v) => (float)relief.HeightMetres(FromMap(centre + new Vector3(-width / 2 + width * u, 0f, -depth / 2 + depth * v))) * MapUnitsPerMetre,
            y => ReliefColour(y / MapUnitsPerMetre), "Australia Relief");
        // The grid is centred on its own middle; move it so map coordinates line up with OnMap (normals are unchanged).
        mesh.Vertices = mesh.Vertices.Select(p => p + centre).ToArray();
        return mesh;
    }

    /// <summary>Atlas relief colours: sea blue, lowland green, then yellow and brown with height.</summary>
    public static Color ReliefColour(float metres)
    {
        if (metres <= 0.5f && metres >= -0.5f) return new Color(0.25f, 0.5f, 0.85f, 1f);
        if (metres < 200f) return Color.Lerp(new Color(0.35f, 0.68f, 0.35f, 1f), new Color(0.65f, 0.78f, 0.4f, 1f), Mathf.Clamp01((metres + 15f) / 215f));
        if (metres < 500f) return Color.Lerp(new Color(0.9f, 0.82f, 0.45f, 1f), new Color(0.85f, 0.62f, 0.3f, 1f), (metres - 200f) / 300f);
        return Color.Lerp(new Color(0.75f, 0.5f, 0.25f, 1f), new Color(0.55f, 0.32f, 0.18f, 1f), Mathf.Clamp01((metres - 500f) / 600f));
    }

    /// <summary>
    /// A band of the section between two height curves over a longitude range, extruded along z; both faces of
    /// every quad are built, so the block reads from either side of the cut.
    /// </summary>
    public static Mesh Band(Func<double, double> top, Func<double, double> bottom, double west, double east,
        Func<double, float> x, Func<double, float> y, float depth, Color colour, int samples = 96, string name = "Band")
    {
        var builder = new QuadList();
        float front = -depth / 2f, back = depth / 2f;
        for (int i = 0; i < samples; i++)
        {
            double l0 = west + (east - west) * i / samples, l1 = west + (east - west) * (i + 1) / samples;
            var t0 = new Vector3(x(l0), y(top(l0)), 0f);
            var t1 = new Vector3(x(l1), y(top(l1)), 0f);
            var b0 = new Vector3(x(l0), y(bottom(l0)), 0f);
            var b1 = new Vector3(x(l1), y(bottom(l1)), 0f);
            if (t0.y - b0.y < 1e-5f && t1.y - b1.y < 1e-5f) continue;
            Quad(builder, At(b0, front), At(t0, front), At(t1, front), At(b1, front), colour);
            Quad(builder, At(b0, back), At(t0, back), At(t1, back), At(b1, back), colour);
            Quad(builder, At(t0, front), At(t0, back), At(t1, back), At(t1, front), colour);
            Quad(builder, At(b0, front), At(b0, back), At(b1, back), At(b1, front), colour);
        }
        return builder.Build(name);
    }

    /// <summary>Vertices and triangles of double-sided quads.</summary>
    private sealed class QuadList
    {
        private readonly List<Vector3> vertices = [], normals = [];
        private readonly List<Color> colours = [];
        private readonly List<int> triangles = [];

        public int Add(Vector3 p, Vector3 n, Color c)
        {
            vertices.Add(p);
            normals.Add(n);
            colours.Add(c);
            return vertices.Count - 1;
        }

        public void Triangle(int a, int b, int c) => triangles.AddRange([a, b, c]);

        public Mesh Build(string name) => new()
        {
            Name = name, Vertices = [.. vertices], Normals = [.. normals], Uv = new Vector2[vertices.Count], Colors = [.. colours], Triangles = [.. triangles],
        };
    }

    private static Vector3 At(Vector3 p, float z) => new(p.x, p.y, z);

    private static void Quad(QuadList builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        var normal = Vector3.Cross(b - a, c - a).Normalized;
        foreach (var side in new[] { 1f, -1f })
        {
            var n = normal * side;
            int i0 = builder.Add(a, n, colour), i1 = builder.Add(b, n, colour);
            int i2 = builder.Add(c, n, colour), i3 = builder.Add(d, n, colour);
            if (side > 0) { builder.Triangle(i0, i1, i2); builder.Triangle(i0, i2, i3); }
            else { builder.Triangle(i0, i2, i1); builder.Triangle(i0, i3, i2); }
        }
    }
}
