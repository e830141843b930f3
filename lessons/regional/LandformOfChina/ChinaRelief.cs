using Orvane.AdministrativeDivisionOfChina;

namespace Orvane.LandformOfChina;

/// <summary>
/// China's relief as the books draw it: three staircases, the first (Qinghai-Tibet Plateau, above 4,000 m) inside
/// the Kunlun-Qilian-Hengduan line, the second (1,000-2,000 m) west of the Da Hinggan-Taihang-Wushan-Xuefeng line,
/// the third (mostly below 500 m) to the east; over them the named ranges, basins and plains of <see cref="ChinaLandforms"/>.
/// A height grid over the map plane of <see cref="ChinaProvinces"/>.
/// </summary>
public sealed class ChinaRelief
{
    public const int Columns = 192;
    public const int Rows = 144;
    public const float FirstStepMetres = 4500f;
    public const float SecondStepMetres = 1500f;
    public const float ThirdStepMetres = 300f;

    /// <summary>The line between the first and second staircases (Kunlun, Altun, Qilian, Hengduan), lon/lat, west to south; the Qaidam lies inside it.</summary>
    public static readonly GeoPoint[] FirstBoundary =
    [
        new(37.0, 75.0), new(36.2, 80.0), new(36.3, 86.0), new(37.3, 88.0), new(38.5, 91.0), new(39.3, 94.0), new(39.5, 96.5), new(39.0, 99.0),
        new(38.2, 101.5), new(37.5, 102.8), new(35.0, 103.2), new(32.5, 103.5), new(30.5, 102.5), new(28.0, 101.5), new(26.0, 100.5), new(24.5, 98.5),
    ];

    /// <summary>The line between the second and third staircases (Da Hinggan, Taihang, Wushan, Xuefeng), north to south.</summary>
    public static readonly GeoPoint[] SecondBoundary =
    [
        new(53.3, 123.5), new(50.0, 122.0), new(46.0, 120.0), new(43.0, 118.0), new(41.0, 116.5), new(40.0, 114.5), new(37.5, 113.8),
        new(35.0, 113.0), new(33.0, 111.5), new(31.0, 110.0), new(29.0, 110.5), new(27.0, 110.5), new(25.0, 109.5), new(22.5, 107.5),
    ];

    private readonly float[] metres = new float[Columns * Rows];

    public ChinaProvinces Map { get; }
    public PlanarPoint Min { get; }
    public PlanarPoint Max { get; }

    public ChinaRelief(ChinaProvinces map)
    {
        Map = map;
        var margin = new PlanarPoint(1.0, 1.0);
        Min = map.Min - margin;
        Max = map.Max + margin;
        var china = Mask(map.All.Select(p => p.Shape));
        var first = Mask([Region(FirstBoundary, [new(20, 98.5), new(20, 70), new(37, 70)])]);
        var west = Mask([Region(SecondBoundary, [new(15, 106), new(15, 60), new(56, 60), new(56, 123.5)])]);
        for (int i = 0; i < metres.Length; i++)
        {
            if (china[i].a == 0) { metres[i] = 0f; continue; }
            float step = first[i].a > 0 ? FirstStepMetres : west[i].a > 0 ? SecondStepMetres : ThirdStepMetres;
            var local = new PlanarPoint(Min.X + (Max.X - Min.X) * ((i % Columns) + 0.5) / Columns, Min.Y + (Max.Y - Min.Y) * ((i / Columns) + 0.5) / Rows);
            metres[i] = ChinaLandforms.Apply(map.ToGeo(local), step);
        }
        Soften(china);
    }

    /// <summary>Metres at a point of the map plane (0 outside China).</summary>
    public float MetresAt(PlanarPoint p)
    {
        float u = (float)((p.X - Min.X) / (Max.X - Min.X)) * (Columns - 1);
        float v = (float)((p.Y - Min.Y) / (Max.Y - Min.Y)) * (Rows - 1);
        int x = Math.Clamp((int)u, 0, Columns - 2), y = Math.Clamp((int)v, 0, Rows - 2);
        float fx = Mathf.Clamp01(u - x), fy = Mathf.Clamp01(v - y);
        float a = Mathf.Lerp(metres[y * Columns + x], metres[y * Columns + x + 1], fx);
        float b = Mathf.Lerp(metres[(y + 1) * Columns + x], metres[(y + 1) * Columns + x + 1], fx);
        return Mathf.Lerp(a, b, fy);
    }

    /// <summary>Metres at (u, v), both 0..1 across the grid.</summary>
    public float MetresAt(float u, float v) =>
        MetresAt(new PlanarPoint(Min.X + u * (Max.X - Min.X), Min.Y + v * (Max.Y - Min.Y)));

    /// <summary>The layer tint of an atlas relief map: green lowlands, yellow and brown uplands, purple-brown plateau.</summary>
    public static Color Tint(float metres) => metres switch
    {
        <= 1f => new Color(0.55f, 0.75f, 0.9f, 1f),
        < 500f => new Color(0.45f, 0.72f, 0.38f, 1f),
        < 1000f => new Color(0.82f, 0.82f, 0.45f, 1f),
        < 2000f => new Color(0.86f, 0.66f, 0.35f, 1f),
        < 4000f => new Color(0.70f, 0.45f, 0.25f, 1f),
        _ => new Color(0.58f, 0.36f, 0.30f, 1f),
    };

    /// <summary>A boundary line on the map plane.</summary>
    public PlanarPoint[] OnMap(IEnumerable<GeoPoint> line) => line.Select(Map.ToLocal).ToArray();

    private MultiPolygon Region(GeoPoint[] boundary, GeoPoint[] closing) =>
        new([Polygon.Create(OnMap(boundary.Concat(closing)))]);

    private Color32[] Mask(IEnumerable<MultiPolygon> regions) =>
        ShapeRaster.Paint(regions, Min, Max, Columns, Rows, new Color32(255, 255, 255, 255), new Color32(0, 0, 0, 0), "mask").RawPixels;

    /// <summary>Two box-blur passes inside China so the steps rise as slopes, not walls; the coast stays put.</summary>
    private void Soften(Color32[] china)
    {
        var next = new float[metres.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int y = 0; y < Rows; y++)
                for (int x = 0; x < Columns; x++)
                {
                    int i = y * Columns + x;
                    if (china[i].a == 0) { next[i] = 0f; continue; }
                    float sum = 0f;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            if (xx < 0 || yy < 0 || xx >= Columns || yy >= Rows || china[yy * Columns + xx].a == 0) continue;
                            sum += metres[yy * Columns + xx];
                            n++;
                        }
                    next[i] = sum / n;
                }
            Array.Copy(next, metres, metres.Length);
        }
    }
}
