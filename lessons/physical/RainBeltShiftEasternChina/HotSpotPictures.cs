namespace Orvane.RainBeltShiftEasternChina;

/// <summary>The information panel's pictures, painted as simple teaching diagrams: the monsoons' directions and a front in section.</summary>
public static class HotSpotPictures
{
    public const int Width = 256;
    public const int Height = 160;

    private static readonly Color Sky = new(0.62f, 0.8f, 0.95f, 1f);
    private static readonly Color Sea = new(0.15f, 0.4f, 0.7f, 1f);
    private static readonly Color Land = new(0.72f, 0.64f, 0.42f, 1f);
    private static readonly Color Warm = new(0.95f, 0.45f, 0.2f, 1f);
    private static readonly Color Cold = new(0.2f, 0.4f, 0.9f, 1f);
    private static readonly Color CloudGrey = new(0.85f, 0.86f, 0.9f, 1f);
    private static readonly Color Rain = new(0.25f, 0.35f, 0.6f, 1f);

    public static Texture2D For(string hotspot) => hotspot switch
    {
        "夏季风" => Monsoon(summer: true),
        "冬季风" => Monsoon(summer: false),
        _ => Front(),
    };

    /// <summary>Plan view: land to the north-west, sea to the south-east, arrows of the season's monsoon.</summary>
    private static Texture2D Monsoon(bool summer)
    {
        var t = new Texture2D(Width, Height);
        Fill(t, (x, y) => y > Height - x * 0.6f ? Land : Sea);
        var colour = summer ? Warm : Cold;
        for (int i = 0; i < 3; i++)
        {
            // Summer: from the sea (south-east) to the land; winter: from the land out to the sea.
            var a = new Vector2(70f + i * 50f, 30f + i * 20f);
            var b = a + new Vector2(-45f, 45f);
            if (summer) Arrow(t, a, b, colour); else Arrow(t, b, a, colour);
        }
        t.Apply();
        return t;
    }

    /// <summary>Section of a cold front's wedge with warm air sliding up over it, the cloud and the rain where they meet.</summary>
    private static Texture2D Front()
    {
        var t = new Texture2D(Width, Height);
        Fill(t, (x, y) =>
        {
            if (y < 20) return Land;
            if (y < 20 + (x - 60) * 0.45f) return Cold;
            if (y > 95 && y < 125 && x > 70 && x < 200) return CloudGrey;
            if (x > 90 && x < 180 && y < 95 && (x + y) % 9 == 0 && y > 20 + (x - 60) * 0.45f - 30) return Rain;
            return y < 90 && x < 90 ? Color.Lerp(Sky, Warm, 0.5f) : Sky;
        });
        Arrow(t, new Vector2(20f, 40f), new Vector2(110f, 85f), Warm);
        Arrow(t, new Vector2(240f, 40f), new Vector2(170f, 40f), Cold);
        t.Apply();
        return t;
    }

    private static void Fill(Texture2D t, Func<int, int, Color> colourAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                t.SetPixel(x, y, colourAt(x, y));
    }

    private static void Arrow(Texture2D t, Vector2 from, Vector2 to, Color colour)
    {
        var along = (to - from).Normalized;
        var side = new Vector2(-along.y, along.x);
        Line(t, from, to, colour, 2.5f);
        Line(t, to, to - along * 14f + side * 8f, colour, 2.5f);
        Line(t, to, to - along * 14f - side * 8f, colour, 2.5f);
    }

    private static void Line(Texture2D t, Vector2 a, Vector2 b, Color colour, float halfWidth)
    {
        int steps = (int)MathF.Ceiling((b - a).Magnitude);
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, steps == 0 ? 0f : (float)s / steps);
            for (int dy = -(int)halfWidth; dy <= halfWidth; dy++)
                for (int dx = -(int)halfWidth; dx <= halfWidth; dx++)
                {
                    int x = (int)p.x + dx, y = (int)p.y + dy;
                    if (x >= 0 && y >= 0 && x < Width && y < Height) t.SetPixel(x, y, colour);
                }
        }
    }
}
