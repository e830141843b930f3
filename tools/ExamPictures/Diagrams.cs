/*
 * Builds a fixed set of exam pictures as drawing callbacks on a SkiaSharp canvas. All pairs each
 * file name with a canvas size and a callback, and Program saves them one by one as PNG files
 * through a single DiagramCanvas. The methods work in pixels with y growing downwards, and the
 * charts use small local functions to turn degrees, millimetres or metres into pixels. Later calls
 * paint over earlier ones, so the order of drawing is part of each picture.
 */
using SkiaSharp;

namespace Sivora.Tools.ExamPictures;

/// <summary>The diagrams of the papers: the Earth seen over a pole, a graticule, climate charts and China's terrain steps.</summary>
public static class Diagrams
{
    private static readonly SKColor Ink = new(34, 36, 42);
    private static readonly SKColor Sea = new(200, 226, 247);
    private static readonly SKColor Grid = new(90, 120, 160);
    private static readonly SKColor Red = new(210, 50, 50);

    /// <summary>
    /// The list is built anew on every read, but nothing is drawn until a callback runs. Program
    /// uses Name as the file name without its extension, so two equal names would overwrite one
    /// another.
    /// </summary>
    public static IEnumerable<(string Name, Diagram Draw)> All =>
    [
        ("地球自转_北极上空", new Diagram(600, 640, c => Pole(c, north: true))),
        ("地球自转_南极上空", new Diagram(600, 640, c => Pole(c, north: false))),
        ("经纬网", new Diagram(820, 640, Graticule)),
        // Monthly normals of Shanghai and Beijing (°C, mm), rounded.
        ("气候_甲地", new Diagram(760, 560, c => Climate(c, "甲地",
            [4.8f, 6.2f, 9.7f, 15.2f, 20.5f, 24.5f, 28.6f, 28.3f, 24.8f, 19.7f, 13.8f, 7.6f],
            [75f, 59f, 96f, 85f, 100f, 183f, 155f, 196f, 111f, 57f, 56f, 46f]))),
        ("气候_乙地", new Diagram(760, 560, c => Climate(c, "乙地",
            [-3.1f, 0.3f, 6.7f, 14.8f, 20.8f, 24.9f, 26.7f, 25.5f, 20.8f, 13.7f, 5.0f, -0.9f],
            [3f, 5f, 8f, 21f, 34f, 78f, 185f, 160f, 46f, 22f, 7f, 3f]))),
        ("地形_三级阶梯", new Diagram(960, 560, TerrainSteps)),
    ];

    /// <summary>
    /// The pole is the centre of the disc and the equator is its rim. The flag changes only the
    /// letter, the caption and the way the red arrow turns.
    /// </summary>
    private static void Pole(DiagramCanvas c, bool north)
    {
        var k = c.Canvas;
        const float cx = 300f, cy = 300f, r = 220f;
        using (var sea = c.Fill(Sea)) k.DrawCircle(cx, cy, r, sea);
        using var grid = c.Stroke(Grid, 2f);
        // Distance from the centre grows evenly with the angle from the pole: 30° falls at 220 *
        // 60 / 90 = 146.7 px and 60° at 73.3 px. The equator would come out at 220 px, which the
        // rim draws.
        foreach (float latitude in new[] { 30f, 60f }) k.DrawCircle(cx, cy, r * (90f - latitude) / 90f, grid);
        // Twelve meridians 30° apart. The rim and the red dot are painted afterwards so that they
        // cover the ends of these lines.
        for (int m = 0; m < 12; m++)
        {
            float a = m * MathF.PI / 6f;
            k.DrawLine(cx, cy, cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), grid);
        }
        using (var rim = c.Stroke(Ink, 3f)) k.DrawCircle(cx, cy, r, rim);
        using (var dot = c.Fill(Red)) k.DrawCircle(cx, cy, 7f, dot);
        c.Text(north ? "N" : "S", cx + 12f, cy - 12f, 34f, Red);
        // Seen over the North Pole the Earth turns anticlockwise, over the South Pole clockwise.
        using var arc = c.Stroke(Red, 7f);
        var oval = new SKRect(cx - r - 34f, cy - r - 34f, cx + r + 34f, cy + r + 34f);
        // With y pointing down, angles grow clockwise on screen, so a negative sweep runs
        // anticlockwise. From -150° (upper left) the north arc ends at -230° (lower left) and the
        // south arc at -70°, just right of the top.
        float start = -150f, sweep = north ? -80f : 80f;
        using (var path = new SKPath())
        {
            path.AddArc(oval, start, sweep);
            k.DrawPath(path, arc);
        }
        float end = (start + sweep) * MathF.PI / 180f, rr = r + 34f;
        float ex = cx + rr * MathF.Cos(end), ey = cy + rr * MathF.Sin(end);
        // The direction of travel is a quarter turn from the radius, on the side the sweep moves
        // towards: north gives -230° - 90° = -320°, the same as 40°, pointing down and right. This
        // sign must change together with the sweep's, or the arrow would point backwards.
        float tangent = end + (north ? -MathF.PI / 2f : MathF.PI / 2f);
        // Starting 20 px behind the arc's end makes the arrow overlap the arc, leaving no gap
        // between them.
        c.Arrow(ex - 20f * MathF.Cos(tangent), ey - 20f * MathF.Sin(tangent), ex + 4f * MathF.Cos(tangent), ey + 4f * MathF.Sin(tangent), Red, 7f);
        c.Text("赤道", cx + r * 0.72f, cy + r * 0.86f, 26f, Ink);
        c.Text(north ? "从北极上空看" : "从南极上空看", cx, 610f, 30f, Ink, SKTextAlign.Center);
    }

    private static void Graticule(DiagramCanvas c)
    {
        var k = c.Canvas;
        const float left = 90f, top = 40f, width = 660f, height = 520f;
        // Both scales are linear: 11 px per degree of longitude and about 8.7 px per degree of
        // latitude. Point A at 116°E, 40°N lands at x = 90 + 36 * 11 = 486 and y = 40 + 20 / 60 *
        // 520 = 213. The loops below repeat the limits 80 to 140 and 0 to 60, so change them
        // together.
        float X(float lon) => left + (lon - 80f) / 60f * width;
        float Y(float lat) => top + (60f - lat) / 60f * height;
        using (var sea = c.Fill(new SKColor(240, 246, 252))) k.DrawRect(left, top, width, height, sea);
        using var grid = c.Stroke(Grid, 2f);
        for (int lon = 80; lon <= 140; lon += 10)
        {
            k.DrawLine(X(lon), top, X(lon), top + height, grid);
            c.Text($"{lon}°E", X(lon), top + height + 34f, 22f, Ink, SKTextAlign.Center);
        }
        for (int lat = 0; lat <= 60; lat += 10)
        {
            k.DrawLine(left, Y(lat), left + width, Y(lat), grid);
            c.Text(lat == 0 ? "0°" : $"{lat}°N", left - 12f, Y(lat) + 8f, 22f, Ink, SKTextAlign.Right);
        }
        (string Name, float Lat, float Lon)[] points = [("A", 40f, 116f), ("B", 30f, 120f), ("C", 20f, 110f)];
        using var dot = c.Fill(Red);
        foreach (var (name, lat, lon) in points)
        {
            k.DrawCircle(X(lon), Y(lat), 9f, dot);
            c.Text(name, X(lon) + 14f, Y(lat) - 12f, 34f, Red);
        }
        c.Text("N", left + width + 34f, top + 30f, 28f, Ink, SKTextAlign.Center);
        c.Arrow(left + width + 34f, top + 90f, left + width + 34f, top + 42f, Ink, 3f);
    }

    /// <summary>
    /// Both arrays need twelve values, January first; a shorter one throws when indexed. Nothing
    /// here clips, so a value outside the two scales would be drawn beyond the frame.
    /// </summary>
    private static void Climate(DiagramCanvas c, string place, float[] temperature, float[] rain)
    {
        var k = c.Canvas;
        const float left = 100f, top = 60f, width = 560f, height = 400f;
        // Ten px per degree: 30 sits at y = 60, 0 at y = 360 and -10 on the bottom edge at y =
        // 460.
        float T(float t) => top + (30f - t) / 40f * height;      // -10..30 °C
        // Rain has its own scale of 1.6 px per millimetre from the same bottom edge: 185 mm stands
        // 296 px tall, its top at y = 164.
        float P(float p) => top + height - p / 250f * height;    // 0..250 mm
        float column = width / 12f;
        using var axis = c.Stroke(Ink, 2f);
        using var faint = c.Stroke(new SKColor(210, 214, 222), 1f);
        for (int t = -10; t <= 30; t += 10)
        {
            k.DrawLine(left, T(t), left + width, T(t), faint);
            c.Text($"{t}", left - 10f, T(t) + 7f, 20f, Red, SKTextAlign.Right);
        }
        // These labels are 80 px apart but the faint lines are 100 px apart, so the lines serve
        // the temperature scale; only 0 and 250 mm meet one.
        for (int p = 0; p <= 250; p += 50) c.Text($"{p}", left + width + 10f, P(p) + 7f, 20f, Grid);
        using (var bars = c.Fill(new SKColor(80, 140, 220)))
            for (int m = 0; m < 12; m++) k.DrawRect(left + m * column + 8f, P(rain[m]), column - 16f, P(0) - P(rain[m]), bars);
        using (var line = c.Stroke(Red, 4f))
        using (var path = new SKPath())
        {
            for (int m = 0; m < 12; m++)
            {
                // The half step puts each point over the middle of its month's bar.
                float x = left + (m + 0.5f) * column;
                if (m == 0) path.MoveTo(x, T(temperature[m])); else path.LineTo(x, T(temperature[m]));
            }
            k.DrawPath(path, line);
        }
        k.DrawRect(left, top, width, height, axis);
        for (int m = 0; m < 12; m++) c.Text($"{m + 1}", left + (m + 0.5f) * column, top + height + 28f, 20f, Ink, SKTextAlign.Center);
        c.Text("月", left + width + 14f, top + height + 28f, 20f, Ink);
        c.Text("气温/℃", left - 10f, top - 18f, 22f, Red, SKTextAlign.Right);
        c.Text("降水量/毫米", left + width + 60f, top - 18f, 22f, Grid, SKTextAlign.Right);
        c.Text($"{place}气温曲线和降水量柱状图", left + width / 2f, 540f, 26f, Ink, SKTextAlign.Center);
    }

    private static void TerrainSteps(DiagramCanvas c)
    {
        var k = c.Canvas;
        const float left = 90f, top = 50f, width = 800f, height = 380f;
        float X(float lon) => left + (lon - 80f) / 42f * width;
        // The scale runs from -500 m on the bottom edge to 5500 m at the top, so sea level lies at
        // y = 430 - 500 / 6000 * 380 = 398.
        float Y(float h) => top + height - (h + 500f) / 6000f * height;
        // A simplified profile along about 32°N: plateau, Sichuan basin, Wu Mountains, the middle and lower Yangtze plains.
        (float Lon, float H)[] profile =
        [
            (80f, 4700f), (85f, 5100f), (90f, 4900f), (95f, 4600f), (98f, 4400f), (100f, 3900f), (101.5f, 2600f), (103f, 1200f),
            (104f, 500f), (106f, 450f), (107f, 800f), (108.5f, 1500f), (110f, 1800f), (111f, 900f), (112f, 100f), (114f, 40f),
            (116f, 150f), (118f, 30f), (120f, 10f), (121.5f, 0f), (122f, -300f),
        ];
        using (var land = c.Fill(new SKColor(196, 168, 120)))
        using (var path = new SKPath())
        {
            // The outline drops to the bottom edge at both ends so that it closes into a solid
            // body. The longitudes 80 and 122 must match the profile's first and last points, or
            // the sides would slant.
            path.MoveTo(X(80f), Y(-500f));
            foreach (var (lon, h) in profile) path.LineTo(X(lon), Y(h));
            path.LineTo(X(122f), Y(-500f));
            path.Close();
            k.DrawPath(path, land);
        }
        // Water reaches from sea level down to -300 m, the profile's last depth: about 19 px high
        // and 9.5 px wide.
        using (var sea = c.Fill(Sea)) k.DrawRect(X(121.5f), Y(0f), X(122f) - X(121.5f), Y(-300f) - Y(0f), sea);
        using var axis = c.Stroke(Ink, 2f);
        k.DrawLine(left, top, left, top + height, axis);
        for (int h = 0; h <= 5000; h += 1000) c.Text($"{h}", left - 10f, Y(h) + 7f, 20f, Ink, SKTextAlign.Right);
        c.Text("海拔/米", left - 10f, top - 14f, 20f, Ink, SKTextAlign.Right);
        for (int lon = 80; lon <= 120; lon += 10) c.Text($"{lon}°E", X(lon), top + height + 30f, 20f, Ink, SKTextAlign.Center);
        using var dash = c.Stroke(Red, 3f);
        dash.PathEffect = SKPathEffect.CreateDash([12f, 8f], 0f);
        // The dashed lines cross the profile's two steep falls, 3900 to 2600 m after 100°E and
        // 1800 to 900 m after 110°E. They and the letters below are placed by hand, so they must
        // follow any change to the profile.
        foreach (var (lon, label) in new[] { (101.2f, "界线甲"), (110.6f, "界线乙") })
        {
            k.DrawLine(X(lon), top, X(lon), top + height, dash);
            c.Text(label, X(lon), top - 12f, 22f, Red, SKTextAlign.Center);
        }
        c.Text("A", X(90f), Y(5400f), 36f, Red, SKTextAlign.Center);
        c.Text("B", X(105f), Y(900f), 36f, Red, SKTextAlign.Center);
        c.Text("C", X(118f), Y(500f), 36f, Red, SKTextAlign.Center);
        c.Text("东海", X(121.7f), Y(400f), 20f, Grid, SKTextAlign.Center);
        c.Text("我国沿32°N地形剖面示意图", left + width / 2f, 540f, 26f, Ink, SKTextAlign.Center);
    }
}
