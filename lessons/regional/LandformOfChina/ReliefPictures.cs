namespace Orvane.LandformOfChina;

/// <summary>The lesson's pictures, drawn from the relief: the layer-tinted plan, terrain profiles along parallels, legends.</summary>
public static class ReliefPictures
{
    public static readonly Color32 Paper = new(250, 248, 240, 255);
    public static readonly Color32 Ink = new(200, 30, 30, 255);

    /// <summary>The relief seen from above in layer tints, north up.</summary>
    public static Texture2D Plan(ChinaRelief relief, int width = 256)
    {
        int height = (int)(width * (relief.Max.Y - relief.Min.Y) / (relief.Max.X - relief.Min.X));
        var texture = new Texture2D(width, height) { Name = "中国地势图", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.RawPixels[y * width + x] = (Color32)ChinaRelief.Tint(relief.MetresAt((x + 0.5f) / width, (y + 0.5f) / height));
        texture.Apply();
        return texture;
    }

    /// <summary>The plan with the two staircase boundaries drawn in red on a clear ground (the legend's overlay).</summary>
    public static Texture2D Boundaries(ChinaRelief relief, int width = 256)
    {
        int height = (int)(width * (relief.Max.Y - relief.Min.Y) / (relief.Max.X - relief.Min.X));
        var texture = new Texture2D(width, height) { Name = "阶梯界线", WrapMode = TextureWrapMode.Clamp };
        foreach (var line in new[] { ChinaRelief.FirstBoundary, ChinaRelief.SecondBoundary })
        {
            var points = relief.OnMap(line);
            for (int i = 0; i + 1 < points.Length; i++)
                for (float t = 0f; t <= 1f; t += 0.01f)
                {
                    var p = points[i] + (points[i + 1] - points[i]) * t;
                    int px = (int)((p.X - relief.Min.X) / (relief.Max.X - relief.Min.X) * width);
                    int py = (int)((p.Y - relief.Min.Y) / (relief.Max.Y - relief.Min.Y) * height);
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            if (px + dx >= 0 && px + dx < width && py + dy >= 0 && py + dy < height) texture.RawPixels[(py + dy) * width + px + dx] = Ink;
                }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A terrain profile along a parallel, west on the left: ground filled in its layer tint under the height line.</summary>
    public static Texture2D Profile(ChinaRelief relief, double latitude, double westLongitude, double eastLongitude, int width = 256, int height = 96)
    {
        var texture = new Texture2D(width, height) { Name = $"北纬{latitude}°地形剖面", WrapMode = TextureWrapMode.Clamp };
        Array.Fill(texture.RawPixels, Paper);
        for (int x = 0; x < width; x++)
        {
            double lon = westLongitude + (eastLongitude - westLongitude) * (x + 0.5) / width;
            float metres = relief.MetresAt(relief.Map.ToLocal(new GeoPoint(latitude, lon)));
            int top = (int)(metres / 6000f * (height - 8));
            var tint = (Color32)ChinaRelief.Tint(metres);
            for (int y = 0; y <= top && y < height; y++) texture.RawPixels[y * width + x] = tint;
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A swatch in one colour, the legend picture of a terrain type.</summary>
    public static Texture2D Swatch(string name, Color colour)
    {
        var texture = new Texture2D(32, 32) { Name = name };
        Array.Fill(texture.RawPixels, (Color32)colour);
        texture.Apply();
        return texture;
    }

    /// <summary>The layer-tint legend: the colour bands from lowland to plateau, bottom to top.</summary>
    public static Texture2D TintLegend()
    {
        float[] bands = [200f, 700f, 1500f, 3000f, 4500f];
        var texture = new Texture2D(32, 160) { Name = "分层设色图例" };
        for (int y = 0; y < 160; y++)
            for (int x = 0; x < 32; x++)
                texture.RawPixels[y * 32 + x] = (Color32)ChinaRelief.Tint(bands[Math.Min(bands.Length - 1, y / 32)]);
        texture.Apply();
        return texture;
    }
}
