/*
 * Computes two textures pixel by pixel from YangtzeCourse: a long profile of elevation against
 * distance, and a map of China with the river on it. Profile samples the course once per pixel
 * column, while Basin overlays two shape rasters and then stamps the river on top. Both write into
 * RawPixels, where a pixel sits at y * width + x, and call Apply after the last write.
 */
using Orvane.AdministrativeDivisionOfChina;

namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>The lesson's pictures: the main stem's long profile and the basin map, drawn from the course data.</summary>
public static class YangtzePictures
{
    public static readonly Color32 Paper = new(250, 248, 240, 255);
    public static readonly Color32 Ground = new(176, 132, 84, 255);
    public static readonly Color32 Water = new(30, 110, 220, 255);
    public static readonly Color32 Boundary = new(220, 40, 40, 255);
    public static readonly Color32 Land = new(226, 232, 214, 255);
    public static readonly Color32 BasinLand = new(170, 205, 150, 255);
    public static readonly Color32 Sea = new(190, 220, 240, 255);

    /// <summary>Elevation against distance from the source, with the reach boundaries at Yichang and Hukou.</summary>
    public static Texture2D Profile(int width = 256, int height = 128)
    {
        var texture = new Texture2D(width, height) { Name = "长江干流剖面图", WrapMode = TextureWrapMode.Clamp };
        var pixels = texture.RawPixels;
        Array.Fill(pixels, Paper);
        var along = YangtzeCourse.KilometresAlong();
        var points = YangtzeCourse.Points;
        // Leaves 4 rows below sea level and room above for the water line: at height 128, 0 m is
        // row 4 and 5400 m is row 106 + 4 = 110.
        int MetresToRow(float m) => (int)(m / 6000f * (height - 10)) + 4;
        for (int x = 0; x < width; x++)
        {
            double km = YangtzeCourse.LengthKm * (x + 0.5) / width;
            // The first point at or beyond km ends the leg this column falls in; the lower limit
            // of 1 keeps i - 1 a valid index.
            int i = Math.Max(1, Array.FindIndex(along, a => a >= km));
            double t = (km - along[i - 1]) / Math.Max(1e-6, along[i] - along[i - 1]);
            float metres = Mathf.Lerp(points[i - 1].Metres, points[i].Metres, (float)t);
            int top = MetresToRow(metres);
            for (int y = 0; y < top && y < height; y++) pixels[y * width + x] = Ground;
            for (int y = top; y < Math.Min(height, top + 3); y++) pixels[y * width + x] = Water;
        }
        foreach (var city in new[] { YangtzeCourse.Yichang, YangtzeCourse.Hukou })
        {
            int x = (int)(along[YangtzeCourse.IndexOf(city)] / YangtzeCourse.LengthKm * width);
            for (int y = 0; y < height; y += 2) pixels[y * width + Math.Clamp(x, 0, width - 1)] = Boundary;
        }
        texture.Apply();
        return texture;
    }

    /// <summary>China with the provinces of the main stem tinted and the river drawn up to <paramref name="share"/> of its course.</summary>
    public static Texture2D Basin(ChinaProvinces china, double share = 1.0, int width = 256)
    {
        var margin = new PlanarPoint(0.5, 0.5);
        var min = china.Min - margin;
        var max = china.Max + margin;
        int height = (int)(width * (max.Y - min.Y) / (max.X - min.X));
        var land = ShapeRaster.Paint(china.All.Select(p => p.Shape), min, max, width, height, Land, Sea, "长江流域图");
        // Provinces holds short names, so a prefix match is used: 四川 also matches 四川省. The
        // transparent background lets the alpha test below copy only the tinted provinces.
        var basin = ShapeRaster.Paint(china.All.Where(p => YangtzeCourse.Provinces.Any(n => p.Name.StartsWith(n, StringComparison.Ordinal))).Select(p => p.Shape),
            min, max, width, height, BasinLand, new Color32(0, 0, 0, 0), "basin");
        var pixels = land.RawPixels;
        for (int i = 0; i < pixels.Length; i++) if (basin.RawPixels[i].a > 0) pixels[i] = basin.RawPixels[i];
        var course = YangtzeCourse.Points.Select(p => china.ToLocal(p.Place)).ToArray();
        // Twenty steps per leg, so share counts legs between points, not kilometres: 30 points
        // give 29 legs and 580 steps, and a share of 0.5 stops at step 290, halfway from 泸州 to 重庆.
        int segments = (int)Math.Round((course.Length - 1) * Math.Clamp(share, 0.0, 1.0) * 20);
        for (int s = 0; s <= segments; s++)
        {
            double f = s / 20.0;
            // At the final step of a full course f is 29, so i is held at 28 and f - i becomes 1,
            // which lands on the last point.
            int i = Math.Min(course.Length - 2, (int)f);
            var p = course[i] + (course[i + 1] - course[i]) * (f - i);
            int px = (int)((p.X - min.X) / (max.X - min.X) * width), py = (int)((p.Y - min.Y) / (max.Y - min.Y) * height);
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (px + dx >= 0 && px + dx < width && py + dy >= 0 && py + dy < height) pixels[(py + dy) * width + px + dx] = Water;
        }
        land.Apply();
        return land;
    }
}
