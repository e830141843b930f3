/*
 * Paints the textures pixel by pixel in code and wraps each in a sprite with a centred pivot, so
 * the lesson needs no image files for them. Card depends on its arguments alone, while Railways
 * takes the province shapes and the projection from the map it is given.
 */
using Orvane.AdministrativeDivisionOfChina;
using Sivora.Lessons.Regional.ChinaMenus;

namespace Sivora.Lessons.Regional.ChinaTraffic;

/// <summary>The pictures of the transport pop-ups, drawn when the lesson is built.</summary>
public static class TrafficPictures
{
    /// <summary>A card in the mode's colour with a band across it, for the transport-mode pop-up.</summary>
    public static Sprite Card(string name, Color colour, int width = 160, int height = 100)
    {
        var texture = new Texture2D(width, height) { Name = name };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Integer arithmetic: at a height of 100 the band covers the rows less than 10
                // away from row 50, that is 41 to 59.
                bool band = Math.Abs(y - height / 2) < height / 10;
                // The shade rises with y, from 0.75 at row 0 to 0.9975 at row 99 of 100.
                float shade = 0.75f + 0.25f * y / height;
                var c = band ? Color.White : new Color(colour.r * shade, colour.g * shade, colour.b * shade, 1f);
                texture.SetPixel(x, y, c);
            }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>China's silhouette with railway lines through their stations, for the railway pop-ups.</summary>
    public static Sprite Railways(string name, ChinaFlatMap map, IEnumerable<GeoPoint[]> lines, Color colour, int width = 240, int height = 180)
    {
        var provinces = map.Provinces;
        // These bounds scale both the silhouette and the lines, which keeps the stations in place
        // on the provinces.
        var min = provinces.Min;
        var max = provinces.Max;
        var texture = ShapeRaster.Paint(provinces.All.Select(p => p.Shape), min, max, width, height,
            new Color32(235, 228, 205, 255), new Color32(160, 200, 230, 255), name);
        var ink = (Color32)colour;
        foreach (var line in lines)
            for (int i = 0; i + 1 < line.Length; i++)
            {
                var a = provinces.ToLocal(line[i]);
                var b = provinces.ToLocal(line[i + 1]);
                // Takes 65 evenly spaced samples, with both ends included, so neighbouring
                // segments meet at their shared station.
                for (int s = 0; s <= 64; s++)
                {
                    double t = s / 64.0;
                    // Scaling by width - 1 puts min.X on column 0 and max.X on the last column,
                    // 239 at the default width.
                    int px = (int)((a.X + (b.X - a.X) * t - min.X) / (max.X - min.X) * (width - 1));
                    int py = (int)((a.Y + (b.Y - a.Y) * t - min.Y) / (max.Y - min.Y) * (height - 1));
                    // Each sample becomes a 3 by 3 dot; pixels beyond the texture's edge are
                    // skipped.
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                            if (px + dx >= 0 && px + dx < width && py + dy >= 0 && py + dy < height) texture.SetPixel(px + dx, py + dy, ink);
                }
            }
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), name: name);
    }
}
