/*
 * Samples a month's temperature at the centre of each grid cell, then colours each pixel by its
 * own value, or as an isotherm where its east or north neighbour falls in a different 10 °C step.
 * The lazy arrays keep the finished pixels, so only the first Paint for a month pays for the
 * sampling; later calls just fill a new texture.
 */
namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>A month's temperature painted for the globe (u = (lon+180)/360, v = (lat+90)/180): cold blue to hot red, isotherms every 10 °C.</summary>
public static class IsothermMapTexture
{
    public const int Width = 512;
    public const int Height = 256;
    public const double IsothermStep = 10.0;

    /// <summary>
    /// Temperatures must rise down the list: Colour stops at the first entry not below the value
    /// and divides by the gap to the one before.
    /// </summary>
    private static readonly (double T, Color C)[] Ramp =
    [
        (-40, new Color(0.35f, 0.2f, 0.6f, 0.8f)),
        (-20, new Color(0.2f, 0.4f, 0.9f, 0.75f)),
        (0, new Color(0.75f, 0.9f, 1f, 0.7f)),
        (10, new Color(0.55f, 0.85f, 0.4f, 0.7f)),
        (20, new Color(1f, 0.8f, 0.25f, 0.75f)),
        (30, new Color(0.9f, 0.2f, 0.12f, 0.8f)),
    ];

    private static readonly Color Isotherm = new(1f, 1f, 1f, 0.95f);
    private static readonly Color Freezing = new(0.1f, 0.1f, 0.3f, 1f);

    // The field is the same every time the lesson opens; paint each month once per process.
    private static readonly Lazy<Color32[]> JanuaryPixels = new(() => PaintPixels(MonthlyTemperature.World, Month.January));
    private static readonly Lazy<Color32[]> JulyPixels = new(() => PaintPixels(MonthlyTemperature.World, Month.July));

    /// <summary>
    /// Any month but July gets the January pixels.
    /// </summary>
    public static Texture2D Paint(Month month)
    {
        var t = new Texture2D(Width, Height) { Name = month + " isotherms" };
        t.SetPixels32((month == Month.July ? JulyPixels : JanuaryPixels).Value);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Values beyond either end take the end colour; -30 lies halfway between -40 and -20, so it
    /// blends those two equally.
    /// </summary>
    public static Color Colour(double celsius)
    {
        if (celsius <= Ramp[0].T) return Ramp[0].C;
        for (int i = 1; i < Ramp.Length; i++)
            if (celsius <= Ramp[i].T)
                return Color.Lerp(Ramp[i - 1].C, Ramp[i].C, (float)((celsius - Ramp[i - 1].T) / (Ramp[i].T - Ramp[i - 1].T)));
        return Ramp[^1].C;
    }

    public static Color32[] PaintPixels(MonthlyTemperature field, Month month)
    {
        var t = new double[Width, Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                t[x, y] = field.At(new GeoPoint(-90.0 + 180.0 * (y + 0.5) / Height, -180.0 + 360.0 * (x + 0.5) / Width), month);
        var pixels = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                double here = t[x, y];
                int step = Step(here);
                // East wraps round, so lines carry on across the 180° meridian; the top row is
                // compared with itself.
                int right = Step(t[(x + 1) % Width, y]), up = Step(t[x, Math.Min(y + 1, Height - 1)]);
                bool line = step != right || step != up;
                // The 0 °C isotherm is drawn dark: where water freezes in that month.
                bool freezing = line && (Math.Min(step, Math.Min(right, up)) == -1 && Math.Max(step, Math.Max(right, up)) == 0);
                pixels[y * Width + x] = freezing ? Freezing : line ? Isotherm : Colour(here);
            }
        return pixels;
    }

    /// <summary>
    /// Floor puts -5 in step -1 and 5 in step 0; a bare cast would give 0 for both and lose the 0
    /// °C line.
    /// </summary>
    private static int Step(double celsius) => (int)Math.Floor(celsius / IsothermStep);
}
