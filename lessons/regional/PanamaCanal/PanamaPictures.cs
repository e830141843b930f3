namespace Orvane.PanamaCanal;

/// <summary>Side views of the canal's water levels for the hotspot pictures, and the play and pause icons.</summary>
public static class PanamaPictures
{
    /// <summary>A stretch of the side view: from u to u (0..1 across the picture), its water level in metres.</summary>
    public readonly record struct Reach(float From, float To, float LevelMetres);

    public static readonly Color Sky = new(0.8f, 0.9f, 0.98f, 1f);
    public static readonly Color Ground = new(0.5f, 0.38f, 0.25f, 1f);
    public static readonly Color Water = new(0.2f, 0.5f, 0.85f, 1f);
    public static readonly Color Gate = new(0.15f, 0.15f, 0.18f, 1f);
    public static readonly Color Icon = new(1f, 1f, 1f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The Gatun flight: three chambers up from the Caribbean to the lake.</summary>
    public static readonly Reach[] Gatun = [new(0f, 0.3f, 0f), new(0.3f, 0.45f, 8.7f), new(0.45f, 0.6f, 17.3f), new(0.6f, 1f, 26f)];
    /// <summary>Miraflores: two chambers down from Miraflores Lake to the Pacific.</summary>
    public static readonly Reach[] Miraflores = [new(0f, 0.4f, 16.5f), new(0.4f, 0.55f, 8.3f), new(0.55f, 1f, 0f)];
    /// <summary>The whole canal, Atlantic to Pacific.</summary>
    public static readonly Reach[] WholeCanal =
    [
        new(0f, 0.12f, 0f), new(0.12f, 0.16f, 8.7f), new(0.16f, 0.2f, 17.3f), new(0.2f, 0.72f, 26f),
        new(0.72f, 0.78f, 16.5f), new(0.78f, 0.82f, 8.3f), new(0.82f, 1f, 0f),
    ];

    public static Texture2D SideView(IReadOnlyList<Reach> reaches, string name, int width = 360, int height = 180)
    {
        var picture = new Texture2D(width, height) { Name = name };
        float top = reaches.Max(r => r.LevelMetres) + 8f;
        int Row(float metres) => (int)(height * (0.2f + 0.65f * (metres + 6f) / (top + 6f)));
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / width;
            var reach = reaches.FirstOrDefault(r => u >= r.From && u < r.To, reaches[^1]);
            int floor = Row(reach.LevelMetres - 6f), level = Row(reach.LevelMetres);
            bool gate = reaches.Skip(1).Any(r => Math.Abs(u - r.From) * width < 2f);
            for (int y = 0; y < height; y++)
                picture.SetPixel(x, y, gate && y < Row(top) ? Gate : y < floor ? Ground : y < level ? Water : Sky);
        }
        picture.Apply();
        return picture;
    }

    /// <summary>Two bars: shown while the video plays.</summary>
    public static Texture2D PauseIcon(int size = 64) => Draw(size, "Pause", (x, y) =>
        y > size * 0.2f && y < size * 0.8f && ((x > size * 0.25f && x < size * 0.42f) || (x > size * 0.58f && x < size * 0.75f)));

    /// <summary>A triangle pointing right: shown while the video is paused.</summary>
    public static Texture2D PlayIcon(int size = 64) => Draw(size, "Play", (x, y) =>
        x > size * 0.3f && x < size * 0.75f && Math.Abs(y - size / 2f) < (size * 0.75f - x) * 0.7f);

    private static Texture2D Draw(int size, string name, Func<int, int, bool> inside)
    {
        var picture = new Texture2D(size, size) { Name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) picture.SetPixel(x, y, inside(x, y) ? Icon : Clear);
        picture.Apply();
        return picture;
    }
}
