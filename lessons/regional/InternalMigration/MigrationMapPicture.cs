/*
 * Builds a 1440 by 720 texture of the whole globe by writing into its raw pixels. Paint clears it,
 * tints the provinces inside the China window, then draws the flows over them through Arrow and
 * Line. PixelOf and the window offsets in Paint use the same lon/lat formula; if one changes
 * alone, arrows and provinces drift apart.
 */
using Orvane.AdministrativeDivisionOfChina;
using Sivora.Geo.Data;

namespace Orvane.InternalMigration;

/// <summary>
/// The map overlay of the globe: an equirectangular picture, clear except over China, where the provinces are tinted
/// and the migration flows since 1978 are drawn as arrows.
/// </summary>
public static class MigrationMapPicture
{
    public const int PixelsPerDegree = 4;
    public const int Width = 360 * PixelsPerDegree, Height = 180 * PixelsPerDegree;
    /// <summary>The window painted: China with a margin (lon/lat).</summary>
    public static readonly PlanarPoint WindowMin = new(72, 16), WindowMax = new(136, 56);
    public static readonly Color32 FlowColour = new(220, 30, 40, 255);
    private static readonly Color32[] Palette =
    [
        new(246, 214, 150, 235), new(190, 222, 160, 235), new(250, 190, 185, 235), new(190, 206, 245, 235), new(236, 226, 150, 235), new(210, 190, 236, 235),
    ];

    /// <summary>Where a place lies on the picture, in pixels (row 0 at the south pole).</summary>
    public static Vector2 PixelOf(GeoPoint place) =>
        new((float)((place.Longitude + 180.0) * PixelsPerDegree), (float)((place.Latitude + 90.0) * PixelsPerDegree));

    public static Texture2D Paint(IReadOnlyList<GeoFeature> provinces, IEnumerable<(GeoPoint From, GeoPoint To)> flows)
    {
        var picture = new Texture2D(Width, Height) { Name = "改革开放以来人口迁移图" };
        var pixels = picture.RawPixels;
        Array.Fill(pixels, new Color32(0, 0, 0, 0));
        // With this window x0 = (72 + 180) * 4 = 1008, y0 = (16 + 90) * 4 = 424 and the mask is
        // 256 by 160. The copy below checks no bounds, so the window must stay inside the picture.
        int x0 = (int)((WindowMin.X + 180) * PixelsPerDegree), y0 = (int)((WindowMin.Y + 90) * PixelsPerDegree);
        int w = (int)((WindowMax.X - WindowMin.X) * PixelsPerDegree), h = (int)((WindowMax.Y - WindowMin.Y) * PixelsPerDegree);
        for (int p = 0; p < provinces.Count; p++)
        {
            var tint = Palette[p % Palette.Length];
            var mask = ShapeRaster.Paint([provinces[p].Shape], WindowMin, WindowMax, w, h, tint, new Color32(0, 0, 0, 0), provinces[p].Name).RawPixels;
            // Clear mask pixels are skipped, so a province does not wipe out those painted before
            // it.
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (mask[y * w + x].a > 0) pixels[(y0 + y) * Width + x0 + x] = mask[y * w + x];
        }
        foreach (var (from, to) in flows) Arrow(pixels, from, to);
        picture.Apply();
        return picture;
    }

    private static void Arrow(Color32[] pixels, GeoPoint from, GeoPoint to)
    {
        // The head reads the last two points, so the path must have at least two.
        var path = GreatCircle.Path(from, to, 24).Select(PixelOf).ToArray();
        for (int i = 1; i < path.Length; i++) Line(pixels, path[i - 1], path[i], 1.6f);
        // The head: two strokes back from the end, 30 degrees either side of the flow.
        var end = path[^1];
        var back = (path[^2] - end).Normalized;
        foreach (float turn in new[] { 0.5236f, -0.5236f })
        {
            var side = new Vector2(back.x * MathF.Cos(turn) - back.y * MathF.Sin(turn), back.x * MathF.Sin(turn) + back.y * MathF.Cos(turn));
            Line(pixels, end, end + side * 7f, 1.6f);
        }
    }

    private static void Line(Color32[] pixels, Vector2 a, Vector2 b, float radius)
    {
        // About two stamps per pixel leave no gaps: a length of 10 gives 20 steps. The minimum of
        // 1 avoids dividing by zero when both ends meet.
        int steps = Math.Max(1, (int)(Vector2.Distance(a, b) * 2f));
        int r = (int)MathF.Ceiling(radius);
        for (int s = 0; s <= steps; s++)
        {
            var c = Vector2.Lerp(a, b, s / (float)steps);
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    // For radius 1.6 the limit is 2.56: offset (1, 1) passes and (2, 0) fails, so
                    // a stamp is 3 by 3 pixels.
                    if (dx * dx + dy * dy > radius * radius) continue;
                    int x = (int)c.x + dx, y = (int)c.y + dy;
                    if (x >= 0 && y >= 0 && x < Width && y < Height) pixels[y * Width + x] = FlowColour;
                }
        }
    }
}
