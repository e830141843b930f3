/*
 * Draws the China, world and continent maps as bitmaps and saves them as PNG files. WriteAll runs
 * the three renderers; RenderChina paints through DrawChinaLayers, once for the country and once
 * for the inset, while RenderWorld and RenderRegion share DrawWorldLayers. Each renderer sets up a
 * canvas, a MapFrame that turns places into pixels, and a LabelPlacer that collects occupied
 * rectangles. Layers are painted back to front, and the order of labels decides which unforced
 * ones find room. Line widths, fonts and offsets are multiples of a unit derived from the
 * picture's width, so they scale with the picture.
 */
using SkiaSharp;
using Sivora.Engine.Diagnostics;
using Sivora.Geo;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Gallery pictures: the provinces of China (Lambert conformal conic, Chinese names at label points,
/// provincial capitals, a South China Sea inset) and a Pacific-centred world map (continents, oceans,
/// countries in Chinese), as Chinese school atlases draw them.
/// </summary>
public sealed class MapPictures(GeoDataSet data)
{
    public const string ChinaFile = "中国行政区划图.png";
    public const string WorldFile = "世界政区图.png";

    private static readonly SKColor Sea = new(0xC6, 0xE4, 0xF4);
    private static readonly SKColor Neighbour = new(0xEC, 0xE9, 0xE2);
    private static readonly SKColor Ink = new(0x33, 0x33, 0x33);
    private static readonly SKColor WaterInk = new(0x2B, 0x6C, 0xB0);

    /// <summary>World map centred on 150°E, the meridian Chinese world maps use.</summary>
    public const double WorldCentralMeridian = 150;

    /// <summary>
    /// Each bitmap is disposed before the next map is rendered, so only one of these large pictures
    /// is held at a time. The continent maps take both their title and their file name from the
    /// name in Continents.
    /// </summary>
    public void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        using (var china = RenderChina(3000, 2400)) PictureFiles.WritePng(china, Path.Combine(folder, ChinaFile));
        using (var world = RenderWorld(4000, 2200)) PictureFiles.WritePng(world, Path.Combine(folder, WorldFile));
        foreach (var (name, west, south, east, north) in Continents)
        {
            using var region = RenderRegion(name + "政区图", west, south, east, north, 2400);
            PictureFiles.WritePng(region, Path.Combine(folder, name + "政区图.png"));
        }
        Log.Info($"GeoContent: wrote maps to {folder}");
    }

    /// <summary>
    /// One projection serves the main map, the inset, the window corners and the label anchors.
    /// They must agree, because ProvinceLabelAnchor projects with this instance and passes the
    /// result to a frame that only scales it.
    /// </summary>
    public static IMapProjection ChinaProjection { get; } = new LambertConformalConicProjection();

    /// <summary>What maps of China show around the country, in degrees.</summary>
    private static readonly (double West, double South, double East, double North) ChinaWindow = (55, -5, 155, 62);

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. Sizes follow the width alone: at
    /// 1500 pixels the unit is 0.5, so a 72-unit title is 36 pixels high whatever the height.
    /// </summary>
    public SKBitmap RenderChina(int width, int height, bool withTitle = true)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Sea);
        var labels = new LabelPlacer(canvas);
        float unit = width / 3000f;

        // Joining all provinces into one shape gives bounds that cover the whole country. The
        // padding adds 4% of the width on each side and 6% of the height above and below, before
        // Fit widens one direction to match the picture.
        var china = new MultiPolygon(data.Provinces.SelectMany(p => p.Shape.Polygons).ToArray());
        var (min, max) = china.Project(ChinaProjection).Bounds;
        double padX = (max.X - min.X) * 0.04, padY = (max.Y - min.Y) * 0.06;
        var frame = MapFrame.Fit(ChinaProjection, new PlanarPoint(min.X - padX, min.Y - padY), new PlanarPoint(max.X + padX, max.Y + padY),
            new SKRect(0, 0, width, height)).WithWindow(ChinaWindow.West, ChinaWindow.South, ChinaWindow.East, ChinaWindow.North);
        // The main map comes first because the inset is painted over it: clearing the inset's
        // rectangle wipes whatever the main map drew there.
        DrawChinaLayers(canvas, frame, unit, labels, withNames: true);

        // South China Sea inset, bottom right, as Chinese maps of the whole country carry it.
        var inset = new SKRect(width * 0.80f, height * 0.68f, width * 0.985f, height * 0.975f);
        labels.Reserve(inset);
        using (new SKAutoCanvasRestore(canvas))
        {
            // The clip confines both the Clear and the second drawing of the layers to the inset.
            // Leaving the restore block lifts it, so the border, title and outer frame can be
            // drawn in full.
            canvas.ClipRect(inset);
            canvas.Clear(Sea);
            var corners = Corners(south: 3, north: 24, west: 106, east: 123);
            var fitted = MapFrame.Fit(ChinaProjection, new PlanarPoint(corners.Min(c => c.X), corners.Min(c => c.Y)),
                new PlanarPoint(corners.Max(c => c.X), corners.Max(c => c.Y)), inset).WithWindow(ChinaWindow.West, ChinaWindow.South, ChinaWindow.East, ChinaWindow.North);
            // The inset gets its own placer, so marks inside it do not block labels of the main
            // map, and 0.6 of the unit thins its lines and shrinks its capital marks. The caption
            // uses yet another placer, so capital marks cannot push it out.
            DrawChinaLayers(canvas, fitted, unit * 0.6f, new LabelPlacer(canvas), withNames: false);
            using var font = CjkTypeface.Font(30 * unit);
            new LabelPlacer(canvas).TryDraw("南海诸岛", new SKPoint(inset.MidX, inset.Bottom - 40 * unit), font, Ink);
        }
        using (var border = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 3 * unit, Color = Ink })
            canvas.DrawRect(inset, border);

        if (withTitle) DrawTitle(canvas, labels, "中华人民共和国行政区划图", new SKPoint(width * 0.22f, 90 * unit), 72 * unit);
        DrawFrame(canvas, width, height, unit);
        return bitmap;
    }

    /// <summary>
    /// A conic projection bends parallels into arcs, so the southern edge can dip below its two
    /// corners. The fifth point, midway along that edge, brings the dip into the minimum that the
    /// caller takes over these points.
    /// </summary>
    private static PlanarPoint[] Corners(double south, double north, double west, double east) =>
        [ChinaProjection.Project(new GeoPoint(south, west)), ChinaProjection.Project(new GeoPoint(south, east)),
         ChinaProjection.Project(new GeoPoint(north, west)), ChinaProjection.Project(new GeoPoint(north, east)),
         ChinaProjection.Project(new GeoPoint(south, (west + east) / 2))];

    /// <summary>
    /// Paints neighbours, the outer border, province fills, inner borders, capitals and then names.
    /// Without names it stops after the capitals, which is how the inset uses it. The fill paint is
    /// shared: it starts in the neighbour colour and is recoloured for each province, so the
    /// neighbours have to be drawn first.
    /// </summary>
    internal void DrawChinaLayers(SKCanvas canvas, MapFrame frame, float unit, LabelPlacer labels, bool withNames)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = Neighbour };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f * unit, Color = new SKColor(0x9A, 0x96, 0x8C) };
        foreach (var country in data.Countries.Features.Where(f => !GeoDataSet.ChinaIds.Contains(f.Id)))
        {
            using var path = frame.PathOf(country.Shape);
            canvas.DrawPath(path, fill);
            canvas.DrawPath(path, line);
        }
        var provinces = data.Provinces;
        var colours = ProvinceColours();
        // All thick edges are stroked before any province is filled. The fills then cover the
        // inner half of each stroke and the strokes between adjoining provinces, leaving about 3.5
        // units visible around the outside of the country. Filling each province straight after
        // its edge would leave thick lines between provinces.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 * unit, Color = new SKColor(0x8A, 0x3B, 0x2E), StrokeJoin = SKStrokeJoin.Round };
        foreach (var province in provinces)
        {
            using var path = frame.PathOf(province.Shape);
            canvas.DrawPath(path, edge);
        }
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f * unit, Color = new SKColor(0x80, 0x70, 0x68), PathEffect = SKPathEffect.CreateDash([8 * unit, 4 * unit], 0) };
        for (int i = 0; i < provinces.Count; i++)
        {
            fill.Color = colours[i];
            using var path = frame.PathOf(provinces[i].Shape);
            canvas.DrawPath(path, fill);
        }
        foreach (var province in provinces)
        {
            using var path = frame.PathOf(province.Shape);
            canvas.DrawPath(path, inner);
        }
        DrawCapitals(canvas, frame, unit, labels);
        if (!withNames) return;
        // Names are forced, so each one is drawn even where it overlaps; going from large to small
        // puts the names of small provinces on top.
        foreach (var province in provinces.OrderByDescending(p => p.Shape.Area))
        {
            var name = data.ProvinceNames.NameOf(province);
            var anchor = ProvinceLabelAnchor(province, frame, unit);
            // The text grows with the square root of the area, within limits: an area of 16 gives
            // 36 units, one below about 7.1 stays at 24, and one above about 33.4 stops at 52.
            float size = Math.Clamp((float)Math.Sqrt(province.Shape.Area) * 9f * unit, 24 * unit, 52 * unit);
            using var font = CjkTypeface.Font(size, bold: true);
            labels.TryDraw(name, anchor, font, Ink, force: true);
        }
        using var sea = CjkTypeface.Font(46 * unit);
        // Sea names come last and unforced, so one that would touch a province name, a capital
        // mark or the edge of the map is left out.
        foreach (var (text, place) in new[] { ("渤海", new GeoPoint(38.7, 120.0)), ("黄海", new GeoPoint(35.5, 123.3)), ("东海", new GeoPoint(28.5, 124.5)), ("南海", new GeoPoint(17.5, 114.0)), ("太平洋", new GeoPoint(24.0, 131.0)) })
            labels.TryDraw(text, frame.ToPixel(place), sea, WaterInk, halo: false);
    }

    /// <summary>Small divisions get their names beside them, where the map has room.</summary>
    private static readonly Dictionary<string, (float Dx, float Dy)> SmallLabelOffsets = new()
    {
        ["CN-BJ"] = (-10, -55), ["CN-TJ"] = (70, 10), ["CN-SH"] = (85, 0), ["CN-HK"] = (45, 45),
        ["CN-MO"] = (-60, 45), ["CN-NX"] = (0, 0), ["CN-HI"] = (0, 0), ["CN-TW"] = (60, 0),
    };

    /// <summary>
    /// The largest polygon is projected before the label point is sought, so the point suits the
    /// shape as drawn rather than its outline in degrees. Largest must not be null here. Offsets
    /// are in units with y pointing down: at unit 0.5, CN-TJ moves 35 pixels right and 5 down.
    /// </summary>
    private SKPoint ProvinceLabelAnchor(Sivora.Geo.Data.GeoFeature province, MapFrame frame, float unit)
    {
        var largest = province.Shape.Largest!;
        var projected = largest.Map(p => ChinaProjection.Project(GeoPoint.FromPlanar(p)));
        var point = frame.ToPixel(LabelPoint.Find(projected));
        return SmallLabelOffsets.TryGetValue(province.Id, out var offset)
            ? new SKPoint(point.X + offset.Dx * unit, point.Y + offset.Dy * unit)
            : point;
    }

    /// <summary>
    /// Marks are drawn before the names and their squares reserved, which keeps unforced labels off
    /// them; forced province names may still cover them.
    /// </summary>
    private void DrawCapitals(SKCanvas canvas, MapFrame frame, float unit, LabelPlacer labels)
    {
        using var dot = new SKPaint { IsAntialias = true, Color = Ink };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * unit, Color = Ink };
        using var star = new SKPaint { IsAntialias = true, Color = new SKColor(0xD0, 0x1E, 0x1E) };
        foreach (var capital in data.Capitals)
        {
            var p = frame.ToPixel(capital.Place);
            if (capital.ProvinceId == "CN-BJ") canvas.DrawPath(StarPath(p, 16 * unit), star);
            else
            {
                canvas.DrawCircle(p, 7 * unit, ring);
                canvas.DrawCircle(p, 3.5f * unit, dot);
            }
            labels.Reserve(new SKRect(p.X - 8 * unit, p.Y - 8 * unit, p.X + 8 * unit, p.Y + 8 * unit));
        }
    }

    /// <summary>
    /// Ten points 36° apart alternate between the full radius and 0.4 of it. The first angle is
    /// -90°, which is straight up because y grows downwards. With radius 10, the first point is 10
    /// above the centre and the next is about 2.4 right and 3.2 up.
    /// </summary>
    internal static SKPath StarPath(SKPoint centre, float radius)
    {
        var path = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? radius : radius * 0.4f;
            var p = new SKPoint(centre.X + (float)(Math.Cos(angle) * r), centre.Y + (float)(Math.Sin(angle) * r));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>Province colours, neighbours (sharing a border point) apart.</summary>
    public SKColor[] ProvinceColours()
    {
        // Outer-ring vertices are rounded to thousandths of a degree so that slightly different
        // copies of a border point meet: 116.3996 and 116.4004 both become 116400. Each key
        // collects the set of provinces using it, so a ring that repeats its own point does not
        // make a province its own neighbour.
        var provinces = data.Provinces;
        var owners = new Dictionary<(long, long), HashSet<int>>();
        for (int i = 0; i < provinces.Count; i++)
            foreach (var polygon in provinces[i].Shape.Polygons)
                foreach (var p in polygon.Outer)
                {
                    var key = ((long)Math.Round(p.X * 1000), (long)Math.Round(p.Y * 1000));
                    if (!owners.TryGetValue(key, out var set)) owners[key] = set = [];
                    set.Add(i);
                }
        // A point shared by provinces 2, 5 and 7 makes each of them a neighbour of the other two.
        var neighbours = Enumerable.Range(0, provinces.Count).Select(_ => new HashSet<int>()).ToArray();
        foreach (var set in owners.Values.Where(s => s.Count > 1))
            foreach (var a in set) neighbours[a].UnionWith(set.Where(b => b != a));
        // Slots are indexed like data.Provinces, and so is the returned array; DrawChinaLayers
        // relies on that when it pairs colours[i] with provinces[i].
        var slots = RegionColouring.Assign(provinces.Count, i => neighbours[i], i => provinces[i].Shape.Area);
        return slots.Select(s => RegionColouring.Palette[s]).ToArray();
    }

    /// <summary>
    /// The frame is built directly rather than through Fit, so the window fills the picture and the
    /// two axes scale separately. Its x range is relative to the central meridian, which places
    /// both side edges at 30°W. The caller disposes the bitmap.
    /// </summary>
    public SKBitmap RenderWorld(int width, int height, bool withTitle = true)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Sea);
        float unit = width / 4000f;
        var labels = new LabelPlacer(canvas);
        // Latitudes 84°N to 62°S carry every inhabited land; Antarctica shows as its northern coast.
        var frame = new MapFrame(new EquirectangularProjection(WorldCentralMeridian), new PlanarPoint(-180, -62), new PlanarPoint(180, 84),
            new SKRect(0, 0, width, height));
        DrawWorldLayers(canvas, frame, unit, labels, withNames: true);
        if (withTitle) DrawTitle(canvas, labels, "世界政区图", frame.ToPixel(new GeoPoint(-53, 150)), 72 * unit);
        DrawFrame(canvas, width, height, unit);
        return bitmap;
    }

    /// <summary>Continent maps for the gallery: name, window (west, south, east, north) in degrees.</summary>
    public static readonly (string Name, double West, double South, double East, double North)[] Continents =
    [
        ("亚洲", 25, -12, 150, 78), ("欧洲", -25, 34, 60, 72), ("非洲", -20, -37, 55, 38),
        ("北美洲", -170, 5, -50, 84), ("南美洲", -85, -57, -33, 14), ("大洋洲", 110, -50, 182, 2),
    ];

    /// <summary>A political map of one window of the world, equirectangular about its middle (shapes true at mid-latitude).</summary>
    public SKBitmap RenderRegion(string title, double west, double south, double east, double north, int width)
    {
        // West must be smaller than east, which is why a window crossing the 180° meridian ends
        // beyond it, as Oceania's does at 182. The height follows from the projected window: one
        // 100 wide and 80 high gives 1920 pixels at a width of 2400.
        var projection = new EquirectangularProjection((west + east) / 2, (south + north) / 2);
        var min = projection.Project(new GeoPoint(south, west));
        var max = projection.Project(new GeoPoint(north, east));
        int height = (int)Math.Round(width * (max.Y - min.Y) / (max.X - min.X));
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Sea);
        var frame = new MapFrame(projection, min, max, new SKRect(0, 0, width, height));
        var labels = new LabelPlacer(canvas);
        float unit = width / 4000f;
        // Names grow with the zoom, so a country gets the size its area has on this picture.
        float zoom = (float)(360 / (max.X - min.X));
        DrawWorldLayers(canvas, frame, unit, labels, withNames: true, labelScale: zoom);
        // The title's size and its distance from the top grow together with the zoom: at width
        // 2400 and zoom 4 the text is 48 pixels high, centred 72 pixels down.
        DrawTitle(canvas, labels, title, new SKPoint(width / 2f, 60 * unit * zoom / 2), 40 * unit * zoom / 2);
        DrawFrame(canvas, width, height, unit * zoom / 2);
        return bitmap;
    }

    /// <summary>
    /// Fills go down first, then borders, coasts and the graticule, so lines stay visible over the
    /// land. Ocean and continent names are forced and placed before the country names, which must
    /// fit around them. On a regional map a forced name whose place is outside the window falls off
    /// the canvas and does not show.
    /// </summary>
    internal void DrawWorldLayers(SKCanvas canvas, MapFrame frame, float unit, LabelPlacer labels, bool withNames, float labelScale = 1f)
    {
        var features = data.Countries.Features;
        var colours = GlobeTextures.CountryColours(data);
        using var fill = new SKPaint { IsAntialias = true };
        for (int i = 0; i < features.Count; i++)
        {
            fill.Color = colours[i];
            GlobeTextures.Fill(canvas, frame, features[i].Shape, fill);
        }
        var globe = new GlobeTextures(data);
        globe.StrokeBorders(canvas, frame, new SKColor(0x77, 0x77, 0x77), 1.4f * unit);
        globe.StrokeCoasts(canvas, frame, new SKColor(0x3A, 0x6E, 0x9E), 1.6f * unit);
        DrawGraticule(canvas, frame, unit);
        if (!withNames) return;

        using var ocean = CjkTypeface.Font(64 * unit * Math.Max(1f, labelScale / 2));
        foreach (var (text, place) in Oceans)
            labels.TryDraw(text, frame.ToPixel(place), ocean, WaterInk, halo: false, force: true);
        using var continent = CjkTypeface.Font(70 * unit * Math.Max(1f, labelScale / 2), bold: true);
        foreach (var (text, place) in ContinentLabels)
            labels.TryDraw(text, frame.ToPixel(place), continent, new SKColor(0x8A, 0x2B, 0x1E, 0xC0), force: true);

        // Larger countries claim space first, so in crowded places the smaller name is dropped. A
        // feature without a largest polygon sorts as zero and is skipped below.
        foreach (var i in Enumerable.Range(0, features.Count).OrderByDescending(i => features[i].Shape.Largest?.Area ?? 0))
        {
            var feature = features[i];
            // These features are still filled and outlined above; they only go without a country
            // name.
            if (feature.Id is "010" or "158" or "344" or "446") continue;
            var largest = feature.Shape.Largest;
            if (largest is null) continue;
            // At scale 1 an area of 100 gives 24 units, the cap is 46, and names under 15 units,
            // meaning areas below about 39, are left out. At scale 4 the cap is 92 and the limit
            // 24, so areas from 6.25 upwards qualify.
            float size = Math.Min(46f * Math.Min(labelScale, 2f), (float)Math.Sqrt(largest.Area) * 2.4f * labelScale) * unit;
            if (size < 15f * unit * Math.Min(labelScale, 1.6f)) continue;
            var point = LabelPoint.Find(largest);
            var projected = frame.Projection.Project(GeoPoint.FromPlanar(point));
            using var font = CjkTypeface.Font(size);
            labels.TryDraw(data.CountryNames.NameOf(feature), frame.ToPixel(projected), font, Ink);
        }
    }

    /// <summary>
    /// The world map is cut at 30°W, which splits the Atlantic: the label at 45°W lands near the
    /// right edge and the one at 18°W near the left.
    /// </summary>
    private static readonly (string, GeoPoint)[] Oceans =
    [
        ("太平洋", new GeoPoint(8, -140)), ("太平洋", new GeoPoint(22, 168)), ("大西洋", new GeoPoint(28, -45)),
        ("大西洋", new GeoPoint(-25, -18)), ("印度洋", new GeoPoint(-18, 78)), ("北冰洋", new GeoPoint(80, 165)),
    ];

    /// <summary>
    /// The southernmost label sits at 58°S because the world map ends at 62°S.
    /// </summary>
    private static readonly (string, GeoPoint)[] ContinentLabels =
    [
        ("亚洲", new GeoPoint(52, 92)), ("欧洲", new GeoPoint(56, 12)), ("非洲", new GeoPoint(4, 14)),
        ("北美洲", new GeoPoint(52, -112)), ("南美洲", new GeoPoint(-26, -62)), ("大洋洲", new GeoPoint(-42, 160)),
        ("南极洲", new GeoPoint(-58, 60)),
    ];

    /// <summary>
    /// Meridians stop at 150 because 180 would repeat -180. They get a point per degree, so they
    /// also follow a projection that bends them. The equator, the tropics and the polar circles
    /// (66.56 is 90 - 23.44) use the dashed red paint.
    /// </summary>
    private static void DrawGraticule(SKCanvas canvas, MapFrame frame, float unit)
    {
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f * unit, Color = new SKColor(0x50, 0x80, 0xB0, 0x70) };
        using var special = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f * unit, Color = new SKColor(0xC0, 0x30, 0x30, 0xA0), PathEffect = SKPathEffect.CreateDash([14 * unit, 8 * unit], 0) };
        for (int lon = -180; lon < 180; lon += 30)
        {
            using var path = frame.LineOf(Enumerable.Range(-90, 181).Select(lat => new GeoPoint(lat, lon)));
            canvas.DrawPath(path, grid);
        }
        for (int lat = -60; lat <= 60; lat += 30)
        {
            using var path = frame.LineOf(Parallel(frame, lat));
            canvas.DrawPath(path, lat == 0 ? special : grid);
        }
        foreach (var lat in new[] { 23.44, -23.44, 66.56, -66.56 })
        {
            using var path = frame.LineOf(Parallel(frame, lat));
            canvas.DrawPath(path, special);
        }
    }

    /// <summary>A parallel across the whole map, from its west edge to just short of its east edge.</summary>
    private static IEnumerable<GeoPoint> Parallel(MapFrame frame, double lat)
    {
        // With the central meridian at 150 the line runs from -30 to 329.99. A full 360 would be
        // the starting meridian again, which could project to the west edge and draw a stroke back
        // across the map.
        double west = frame.Projection is EquirectangularProjection e ? e.CentralMeridian - 180 : -180;
        return Enumerable.Range(0, 361).Select(k => new GeoPoint(lat, west + Math.Min(k, 359.99)));
    }

    /// <summary>
    /// The title is forced, so it is drawn over whatever already occupies its place.
    /// </summary>
    private static void DrawTitle(SKCanvas canvas, LabelPlacer labels, string title, SKPoint centre, float size)
    {
        using var font = CjkTypeface.Font(size, bold: true);
        labels.TryDraw(title, centre, font, new SKColor(0x20, 0x20, 0x20), force: true);
    }

    /// <summary>
    /// Insetting the rectangle by half the stroke width keeps the whole line inside the picture: at
    /// unit 0.5 a 3-pixel stroke centred at 1.5 covers pixels 0 to 3.
    /// </summary>
    private static void DrawFrame(SKCanvas canvas, int width, int height, float unit)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 6 * unit, Color = Ink };
        canvas.DrawRect(new SKRect(3 * unit, 3 * unit, width - 3 * unit, height - 3 * unit), paint);
    }
}
