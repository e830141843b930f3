namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Paints map regions into a picture by even-odd scanlines (row 0 at the bottom, as textures store it).</summary>
public static class ShapeRaster
{
    /// <summary>A picture of the rectangle min..max: pixels inside any of the regions get <paramref name="inside"/>, the rest <paramref name="outside"/>.</summary>
    public static Texture2D Paint(IEnumerable<MultiPolygon> regions, PlanarPoint min, PlanarPoint max, int width, int height, Color32 inside, Color32 outside, string name)
    {
        var texture = new Texture2D(width, height) { Name = name, WrapMode = TextureWrapMode.Clamp };
        var pixels = texture.RawPixels;
        Array.Fill(pixels, outside);
        var rings = regions.SelectMany(r => r.Polygons).SelectMany(p => p.Holes.Prepend(p.Outer)).ToList();
        double sx = (max.X - min.X) / width, sy = (max.Y - min.Y) / height;
        var crossings = new List<double>();
        for (int row = 0; row < height; row++)
        {
            double y = min.Y + (row + 0.5) * sy;
            crossings.Clear();
            foreach (var ring in rings)
                for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
                {
                    var a = ring[j];
                    var b = ring[i];
                    if ((a.Y > y) == (b.Y > y)) continue;
                    crossings.Add(a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            crossings.Sort();
            for (int k = 0; k + 1 < crossings.Count; k += 2)
            {
                int from = Math.Max(0, (int)Math.Ceiling((crossings[k] - min.X) / sx - 0.5));
                int to = Math.Min(width - 1, (int)Math.Floor((crossings[k + 1] - min.X) / sx - 0.5));
                for (int x = from; x <= to; x++) pixels[row * width + x] = inside;
            }
        }
        texture.Apply();
        return texture;
    }
}
