namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>A month's sea-level pressure painted for the globe (u = (lon+180)/360, v = (lat+90)/180): highs warm, lows cool, isobars every 5 hPa.</summary>
public static class PressureMapTexture
{
    public const int Width = 512;
    public const int Height = 256;
    public const double IsobarStep = 5.0;

    private static readonly Color High = new(0.95f, 0.35f, 0.2f, 0.55f);
    private static readonly Color Low = new(0.2f, 0.45f, 0.95f, 0.55f);
    private static readonly Color Isobar = new(1f, 1f, 1f, 0.9f);

    // The field is the same every time the lesson opens; paint each month once per process.
    private static readonly Lazy<Color32[]> JanuaryPixels = new(() => PaintPixels(july: false));
    private static readonly Lazy<Color32[]> JulyPixels = new(() => PaintPixels(july: true));

    public static Texture2D Paint(bool july)
    {
        var t = new Texture2D(Width, Height);
        t.SetPixels32((july ? JulyPixels : JanuaryPixels).Value);
        t.Apply();
        return t;
    }

    private static Color32[] PaintPixels(bool july)
    {
        var pixels = new Color32[Width * Height];
        var field = new double[Width, Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                field[x, y] = PressureGeography.At(new GeoPoint(-90.0 + 180.0 * (y + 0.5) / Height, -180.0 + 360.0 * (x + 0.5) / Width), july);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                double p = field[x, y];
                double right = field[(x + 1) % Width, y], up = field[x, Math.Min(y + 1, Height - 1)];
                // An isobar passes where the 5 hPa step changes between neighbours.
                bool line = Step(p) != Step(right) || Step(p) != Step(up);
                float strength = (float)Math.Clamp(Math.Abs(p - PressureGeography.StandardPressure) / 20.0, 0.0, 1.0);
                var fill = p >= PressureGeography.StandardPressure ? High : Low;
                pixels[y * Width + x] = line ? Isobar : new Color(fill.r, fill.g, fill.b, fill.a * strength);
            }
        return pixels;
    }

    private static int Step(double p) => (int)Math.Floor(p / IsobarStep);
}
