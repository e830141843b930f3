/*
 * Lays out textbook-like pages as bitmaps and saves them as JPEGs, with a PDF per book. WriteAll
 * removes duplicates, compares a stamp with the last run, renders pages in parallel, then builds
 * the sheets, clears old pictures and stores the new stamp. Render passes a y position down the
 * page from one drawing step to the next, and DrawFigure picks a map or a globe. Variation comes
 * from a Random seeded by book and picture name, so a page comes out with the same choices in each
 * run. The physical texture is shared between workers, while canvases and bitmaps belong to one
 * page.
 */
using SkiaSharp;
using Sivora.Engine.Diagnostics;
using Sivora.Geo;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Draws a printed-looking geography page per entry: running head, title, Chinese body text, a real map
/// or globe figure with caption, an activity box and the page number. Each page differs in text, figure
/// and layout details so the tracker can tell them apart; all are dense in corners.
/// </summary>
public sealed class PagePictureGenerator(GeoDataSet data, GlobeTextures globes)
{
    public const int Width = 1240;
    public const int Height = 1754;
    private const float Margin = 96;

    private static readonly SKColor Paper = new(0xFB, 0xF8, 0xF1);
    private static readonly SKColor Ink = new(0x22, 0x22, 0x22);
    private static readonly SKColor Accent = new(0x1F, 0x6F, 0x5C);

    /// <summary>
    /// Rendered on first use and kept for the generator's life; a run that finds its pictures up to
    /// date never pays for it.
    /// </summary>
    private readonly Lazy<SKBitmap> physical = new(() => globes.Render("physical", 2048));

    /// <summary>
    /// Writes "picture.jpg" per entry into the folder and one printable PDF per book into the sheet folder,
    /// unless a stamp shows that the same entries were already drawn by this same generator.
    /// </summary>
    public void WriteAll(IEnumerable<PageEntry> entries, string folder, string sheetFolder, bool force = false)
    {
        var list = new List<PageEntry>();
        var seen = new HashSet<string>();
        foreach (var entry in entries)
        {
            // Compares the cleaned names because they become the file names: "a b" and "a_b" both
            // give "a_b.jpg". The first entry wins, and no two parallel workers write the same
            // file.
            if (seen.Add(SafeName(entry.Picture))) list.Add(entry);
            else Log.Warning($"GeoContent: page picture '{entry.Picture}' is listed twice; drawing it once");
        }
        Directory.CreateDirectory(folder);
        var stampPath = Path.Combine(folder, StampFile);
        var stamp = Stamp(list);
        // A picture deleted by hand forces a full redraw even when the stamp matches. The PDF
        // sheets take no part in this check; pass force to rebuild them.
        bool complete = list.All(e => File.Exists(FileOf(folder, e)));
        if (!force && complete && File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp)
        {
            Log.Info($"GeoContent: {list.Count} page pictures are up to date");
            return;
        }
        // Renders the texture before the workers start, so they only read it; otherwise the first
        // globe page would render it while other globe pages waited on the Lazy.
        _ = physical.Value;
        Parallel.ForEach(list, entry =>
        {
            using var bitmap = Render(entry);
            PictureFiles.WriteJpeg(bitmap, FileOf(folder, entry));
        });
        // Runs after the parallel loop because the sheets are built from the JPEG files just
        // written; pages keep their catalogue order within a book.
        foreach (var book in list.GroupBy(e => e.Book))
            PrintSheet.Write(book.Select(e => FileOf(folder, e)).ToList(), Path.Combine(sheetFolder, SafeName(book.Key) + ".pdf"));
        // The folder is the generator's own: pictures of pages no longer listed go.
        var wanted = list.Select(e => FileOf(folder, e)).ToHashSet(StringComparer.Ordinal);
        // The comparison is on whole path strings, so both sides must be built from the same
        // folder value. Any other .jpg placed in this folder is deleted too.
        foreach (var stale in Directory.EnumerateFiles(folder, "*.jpg").Where(f => !wanted.Contains(f))) File.Delete(stale);
        // Written last, so that a run which throws earlier does not record a new list as finished.
        File.WriteAllText(stampPath, stamp);
        Log.Info($"GeoContent: wrote {list.Count} page pictures to {folder}");
    }

    /// <summary>
    /// Does not end in .jpg, so the clearing of stale pictures leaves the stamp in place.
    /// </summary>
    public const string StampFile = ".pages-stamp";

    /// <summary>
    /// The existence check, the writing, the sheets and the clearing share this path, so a change
    /// to the naming reaches them together.
    /// </summary>
    public static string FileOf(string folder, PageEntry entry) => Path.Combine(folder, SafeName(entry.Picture) + ".jpg");

    /// <summary>Raise when the drawing of pages changes, so pictures drawn before are redrawn.</summary>
    public const int Style = 1;

    /// <summary>The entries and the drawing style: a change to either redraws the pages.</summary>
    private static string Stamp(IEnumerable<PageEntry> entries)
    {
        // The order of entries counts, so reordering the catalogue redraws the pages. The wording
        // from PageTexts and the map data are not part of the hash; after changing those, raise
        // Style or pass force.
        var text = $"style {Style}\n" + string.Join("\n", entries.Select(e => $"{e.Book}|{e.Picture}|{e.Page}|{e.Title}"));
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>A file name from catalogue text: path separators and other unsafe characters become '_'.</summary>
    public static string SafeName(string name)
    {
        // IsLetterOrDigit accepts Chinese characters, so they survive, while dots and slashes do
        // not: "../a" becomes "___a" and is trimmed to "a". A name with nothing left becomes
        // "page".
        var chars = name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        var safe = new string(chars).Trim('_');
        return safe.Length == 0 ? "page" : safe;
    }

    /// <summary>
    /// Runs on several threads at once, so it must keep its state local. The caller disposes the
    /// bitmap.
    /// </summary>
    public SKBitmap Render(PageEntry entry)
    {
        var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Paper);
        // The one Random feeds the figure height, the figure, the caption number and the table in
        // that order. Adding or moving a draw changes what follows on the page, which calls for a
        // higher Style.
        var random = new Random(StableHash(entry.Book + "/" + entry.Picture));
        var topic = PageTexts.For(entry.Title);
        float y = DrawRunningHead(canvas, entry);

        using var titleFont = CjkTypeface.Font(54, bold: true);
        using var accent = new SKPaint { Color = Accent, IsAntialias = true };
        canvas.DrawRect(new SKRect(Margin, y + 8, Margin + 12, y + 66), accent);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        canvas.DrawText(entry.Title, Margin + 30, y + 58, SKTextAlign.Left, titleFont, ink);
        y += 110;

        using var body = CjkTypeface.Font(30);
        // The first paragraph stands above the figure and the rest below, so a topic needs at
        // least one paragraph.
        y = DrawParagraph(canvas, topic.Paragraphs[0], body, y, Width - 2 * Margin, ink) + 24;

        // Gives 540 to 609 pixels, which also shifts everything below the figure from page to
        // page.
        float figureHeight = 540 + random.Next(0, 70);
        var figureBox = new SKRect(Margin, y, Width - Margin, y + figureHeight);
        DrawFigure(canvas, entry, figureBox, random);
        using (var frame = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Ink })
            canvas.DrawRect(figureBox, frame);
        using var caption = CjkTypeface.Font(26);
        // The second number is a random 1 to 5, so a page labelled "p12" may read 图12.3.
        canvas.DrawText($"图{PageNumber(entry)}.{random.Next(1, 6)}  {entry.Title}", Width / 2f, figureBox.Bottom + 44, SKTextAlign.Center, caption, ink);
        y = figureBox.Bottom + 80;

        for (int p = 1; p < topic.Paragraphs.Length; p++)
            y = DrawParagraph(canvas, topic.Paragraphs[p], body, y, Width - 2 * Margin, ink) + 16;
        y = DrawActivity(canvas, topic.Questions, y + 10);
        // The table ends 246 below y, so a y under 1384 keeps it above 1630 and clear of the
        // footer line at 1654. Longer pages go without it.
        if (y < Height - 370) DrawPlaceTable(canvas, y + 20, random);
        DrawFooter(canvas, entry);
        return bitmap;
    }

    /// <summary>The printed number: catalogue page labels are written "p12".</summary>
    internal static string PageNumber(PageEntry entry) => entry.Page.TrimStart('p', 'P');

    /// <summary>
    /// Answers a fixed 130, a little under the rule at 98, as the starting y for the title block.
    /// </summary>
    private static float DrawRunningHead(SKCanvas canvas, PageEntry entry)
    {
        using var font = CjkTypeface.Font(24);
        using var grey = new SKPaint { Color = new SKColor(0x66, 0x66, 0x66), IsAntialias = true };
        canvas.DrawText($"地理  {entry.Book}", Margin, 80, SKTextAlign.Left, font, grey);
        canvas.DrawText(entry.Title, Width - Margin, 80, SKTextAlign.Right, font, grey);
        using var rule = new SKPaint { Color = Accent, StrokeWidth = 3 };
        canvas.DrawLine(Margin, 98, Width - Margin, 98, rule);
        return 130;
    }

    /// <summary>Wraps Chinese text character by character (first line indented two characters); answers the y below it.</summary>
    internal static float DrawParagraph(SKCanvas canvas, string text, SKFont font, float top, float width, SKPaint paint, float left = Margin)
    {
        // With a 30 pixel font the lines are 48.6 apart.
        float lineHeight = font.Size * 1.62f;
        float indent = font.MeasureText("中中");
        var line = new System.Text.StringBuilder();
        // DrawText places text by its baseline, so the first line goes one font size below top.
        float y = top + font.Size;
        float available = width - indent;
        foreach (var c in text)
        {
            if (font.MeasureText(line.ToString() + c) > available && line.Length > 0)
            {
                // While available is still short by the indent, the offset width - available
                // equals that indent; after the first break it is zero.
                canvas.DrawText(line.ToString(), left + (width - available), y, SKTextAlign.Left, font, paint);
                line.Clear();
                y += lineHeight;
                available = width;
            }
            line.Append(c);
        }
        if (line.Length > 0) canvas.DrawText(line.ToString(), left + (width - available), y, SKTextAlign.Left, font, paint);
        // Takes the font size off again so the result is a top edge, not a baseline. For one line
        // of size 30 at top 240, the baseline is 270 and the answer 288.6.
        return y + lineHeight - font.Size;
    }

    private static float DrawActivity(SKCanvas canvas, string[] questions, float top)
    {
        using var font = CjkTypeface.Font(28);
        using var head = CjkTypeface.Font(30, bold: true);
        // Allows 70 for the heading and 50 per question. Three questions make a box of 220, with
        // the last baseline at 196. Questions are not wrapped, so a long one runs on to the right.
        float height = 70 + questions.Length * 50;
        var box = new SKRect(Margin, top, Width - Margin, top + height);
        using var fill = new SKPaint { Color = new SKColor(0xE4, 0xF1, 0xEC), IsAntialias = true };
        canvas.DrawRoundRect(box, 16, 16, fill);
        using var ink = new SKPaint { Color = Accent, IsAntialias = true };
        canvas.DrawText("活动", Margin + 24, top + 46, SKTextAlign.Left, head, ink);
        // The heading's accent paint is reused for the questions in the text colour.
        ink.Color = Ink;
        for (int i = 0; i < questions.Length; i++)
            canvas.DrawText($"{i + 1}. {questions[i]}", Margin + 40, top + 96 + i * 50, SKTextAlign.Left, font, ink);
        return box.Bottom;
    }

    /// <summary>A small table of real places and their coordinates, different on every page.</summary>
    private static void DrawPlaceTable(SKCanvas canvas, float top, Random random)
    {
        // Sorting by random keys shuffles the places, and the page's own seed makes the choice
        // repeatable.
        var places = PageTexts.Places.OrderBy(_ => random.Next()).Take(3).ToArray();
        using var font = CjkTypeface.Font(26);
        using var head = CjkTypeface.Font(26, bold: true);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var rule = new SKPaint { Color = new SKColor(0x88, 0x88, 0x88), StrokeWidth = 1.5f, IsAntialias = true };
        float[] columns = [Margin + 20, Margin + 360, Margin + 640];
        float row = 44;
        canvas.DrawText("读图：几个城市的经纬度", Margin, top + 30, SKTextAlign.Left, head, ink);
        float y = top + 50;
        string[] header = ["城市", "纬度", "经度"];
        for (int c = 0; c < 3; c++) canvas.DrawText(header[c], columns[c], y + 32, SKTextAlign.Left, head, ink);
        canvas.DrawLine(Margin, y, Width - Margin, y, rule);
        canvas.DrawLine(Margin, y + row, Width - Margin, y + row, rule);
        foreach (var (name, lat, lon) in places)
        {
            // Moves down before drawing, because y still marks the header row on entry; after the
            // loop y + row is the bottom of the last row.
            y += row;
            canvas.DrawText(name, columns[0], y + 32, SKTextAlign.Left, font, ink);
            // Prints the size and puts the sign into the letter, so -33.9 reads 33.9°S; zero
            // counts as N, and as E in the next column.
            canvas.DrawText($"{Math.Abs(lat):0.0}°{(lat >= 0 ? "N" : "S")}", columns[1], y + 32, SKTextAlign.Left, font, ink);
            canvas.DrawText($"{Math.Abs(lon):0.0}°{(lon >= 0 ? "E" : "W")}", columns[2], y + 32, SKTextAlign.Left, font, ink);
        }
        canvas.DrawLine(Margin, y + row, Width - Margin, y + row, rule);
    }

    private static void DrawFooter(SKCanvas canvas, PageEntry entry)
    {
        using var font = CjkTypeface.Font(26);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var rule = new SKPaint { Color = new SKColor(0x99, 0x99, 0x99), StrokeWidth = 1 };
        canvas.DrawLine(Margin, Height - 100, Width - Margin, Height - 100, rule);
        canvas.DrawText(PageNumber(entry), Width / 2f, Height - 60, SKTextAlign.Center, font, ink);
    }

    private void DrawFigure(SKCanvas canvas, PageEntry entry, SKRect box, Random random)
    {
        // Undoes the clip on leaving the method; without it, the frame, caption and text drawn
        // later by Render would be cut to the figure box.
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(box);
        using var sea = new SKPaint { Color = new SKColor(0xEE, 0xF4, 0xF8) };
        canvas.DrawRect(box, sea);
        var maps = new MapPictures(data);
        var figure = PageFigures.For(entry);
        switch (figure)
        {
            case PageFigure.World:
            {
                // Rendered wider than the box, about 1676 by 922 for a box 1048 wide, so
                // DrawCropped has room to choose a window.
                using var world = maps.RenderWorld((int)(box.Width * 1.6f), (int)(box.Width * 1.6f * 0.55f), withTitle: false);
                DrawCropped(canvas, world, box, random);
                break;
            }
            case PageFigure.China:
            {
                using var china = maps.RenderChina((int)(box.Width * 1.3f), (int)(box.Width * 1.3f * 0.8f), withTitle: false);
                DrawCropped(canvas, china, box, random);
                break;
            }
            case PageFigure.Region:
                // RegionFor cannot be null here: PageFigures.For answers Region only after the
                // same lookup on the same title succeeded.
                DrawRegion(canvas, box, PageFigures.RegionFor(entry.Title)!);
                break;
            default:
                DrawGlobe(canvas, box, figure, random);
                break;
        }
    }

    private static void DrawCropped(SKCanvas canvas, SKBitmap picture, SKRect box, Random random)
    {
        // A page-specific window onto the map keeps pages with the same map distinct.
        float scale = Math.Max(box.Width / picture.Width, box.Height / picture.Height) * 1.15f;
        float w = picture.Width * scale, h = picture.Height * scale;
        // The larger ratio covers the box and the extra 15 percent leaves slack to slide in. For a
        // 1676 by 922 map in a 1048 by 600 box the scale is about 0.748, which allows shifts of up
        // to 206 across and 90 down.
        float dx = (float)random.NextDouble() * Math.Max(0, w - box.Width), dy = (float)random.NextDouble() * Math.Max(0, h - box.Height);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, new SKRect(box.Left - dx, box.Top - dy, box.Left - dx + w, box.Top - dy + h), new SKSamplingOptions(SKFilterMode.Linear));
    }

    private void DrawRegion(SKCanvas canvas, SKRect box, MapWindow window)
    {
        // Centres the projection on the window; the projected south-west and north-east corners
        // then give MapFrame the extent to fit into the box.
        var projection = new EquirectangularProjection((window.West + window.East) / 2, (window.South + window.North) / 2);
        var min = projection.Project(new GeoPoint(window.South, window.West));
        var max = projection.Project(new GeoPoint(window.North, window.East));
        var frame = MapFrame.Fit(projection, min, max, box);
        using (var sea = new SKPaint { Color = new SKColor(0xC6, 0xE4, 0xF4) }) canvas.DrawRect(box, sea);
        var labels = new LabelPlacer(canvas);
        // A narrower window gives a larger label scale, since its projected width is the divisor.
        float zoom = (float)(360 / (max.X - min.X));
        new MapPictures(data).DrawWorldLayers(canvas, frame, box.Width / 4000f, labels, withNames: true, labelScale: zoom);
        // Only the Southeast Asia window gets the three extra names below, placed through the same
        // LabelPlacer that the map layers used.
        if (window.Keyword != "东南亚") return;
        using var font = CjkTypeface.Font(30, bold: true);
        labels.TryDraw("马六甲海峡", frame.ToPixel(new GeoPoint(3.0, 100.3)), font, new SKColor(0x2B, 0x6C, 0xB0), force: true);
        labels.TryDraw("中南半岛", frame.ToPixel(new GeoPoint(17, 102)), font, new SKColor(0x8A, 0x2B, 0x1E), force: true);
        labels.TryDraw("马来群岛", frame.ToPixel(new GeoPoint(-3, 118)), font, new SKColor(0x8A, 0x2B, 0x1E), force: true);
    }

    private void DrawGlobe(SKCanvas canvas, SKRect box, PageFigure figure, Random random)
    {
        float radius = box.Height * 0.42f;
        // Keeps the disc in the left part of the box: its right edge stays below about 602 from
        // the box's left, while the side panel starts at about 713.
        var centre = new SKPoint(box.Left + box.Width * (0.27f + 0.06f * (float)random.NextDouble()), box.MidY);
        // The meridian page looks at the prime meridian, polar pages at Antarctica, the others at Asia.
        var view = figure switch
        {
            PageFigure.Meridians => new GeoPoint(20 + random.Next(0, 15), 20 + random.Next(0, 30)),
            PageFigure.PolarGlobe => new GeoPoint(-70 + random.Next(0, 10), random.Next(0, 360) - 180),
            _ => new GeoPoint(15 + random.Next(0, 20), 60 + random.Next(0, 80)),
        };
        var projection = new OrthographicProjection(view);
        using var globe = RenderGlobe(projection, (int)(radius * 2));
        canvas.DrawBitmap(globe, new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius));

        SKPoint Pixel(GeoPoint place)
        {
            var p = projection.Project(place);
            // Projected coordinates run from -1 to 1 over the disc with y upwards, so y is
            // subtracted to match the canvas.
            return new SKPoint(centre.X + (float)p.X * radius, centre.Y - (float)p.Y * radius);
        }
        SKPath Line(IEnumerable<GeoPoint> places)
        {
            var path = new SKPath();
            bool drawing = false;
            foreach (var place in places)
            {
                // Lifts the pen at points on the far side, so the next visible point starts a new
                // stretch instead of a straight line across the disc.
                if (!projection.IsVisible(place)) { drawing = false; continue; }
                if (drawing) path.LineTo(Pixel(place)); else path.MoveTo(Pixel(place));
                drawing = true;
            }
            return path;
        }
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xA0) };
        using var strong = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0xD0, 0x30, 0x30) };
        for (int lat = -75; lat <= 75; lat += 15)
        {
            // Takes 361 points, from -180 to 180, so the circle closes on its starting point.
            using var path = Line(Enumerable.Range(0, 361).Select(k => new GeoPoint(lat, k - 180.0)));
            canvas.DrawPath(path, figure == PageFigure.Parallels && lat == 0 ? strong : grid);
        }
        // Stops before 180, which is the same meridian as -180 and would be drawn twice.
        for (int lon = -180; lon < 180; lon += 15)
        {
            using var path = Line(Enumerable.Range(-90, 181).Select(lat => new GeoPoint(lat, lon)));
            canvas.DrawPath(path, figure == PageFigure.Meridians && lon == 0 ? strong : grid);
        }
        using var font = CjkTypeface.Font(26);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        var labels = new List<(string, GeoPoint)>();
        if (figure == PageFigure.Parallels)
        {
            foreach (var (name, lat) in new[] { ("北极圈", 66.56), ("北回归线", 23.44), ("南回归线", -23.44) })
            {
                using var path = Line(Enumerable.Range(0, 361).Select(k => new GeoPoint(lat, k - 180.0)));
                using var dashed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(0xE0, 0x90, 0x20), PathEffect = SKPathEffect.CreateDash([10, 6], 0) };
                canvas.DrawPath(path, dashed);
                // Places the name 45 degrees east of the view's centre, so it follows whichever
                // side of the globe the page shows.
                labels.Add((name, new GeoPoint(lat, view.Longitude + 45)));
            }
            labels.Add(("赤道", new GeoPoint(0, view.Longitude + 45)));
        }
        else if (figure == PageFigure.Meridians)
        {
            labels.Add(("本初子午线", new GeoPoint(40, 0)));
            foreach (var lon in new[] { 30, 60, 90 }) labels.Add(($"{lon}°E", new GeoPoint(-30, lon)));
            labels.Add(("30°W", new GeoPoint(-30, -30)));
        }
        labels.Add(("N", new GeoPoint(90, 0)));
        // Labels on the far side are left out, such as "N" on polar pages, which look at the globe
        // from the south.
        foreach (var (text, place) in labels)
            if (projection.IsVisible(place))
            {
                var p = Pixel(place);
                canvas.DrawText(text, p.X + 6, p.Y - 6, SKTextAlign.Left, font, ink);
            }

        // Side panel: a legend and a small scale table, so globe pages carry as much detail as map pages.
        float x = box.Left + box.Width * 0.68f, y = box.Top + 60;
        using var bold = CjkTypeface.Font(28, bold: true);
        canvas.DrawText("图例", x, y, SKTextAlign.Left, bold, ink);
        (SKColor, string)[] legend = [(new SKColor(0xD0, 0x30, 0x30), figure == PageFigure.Meridians ? "本初子午线" : "赤道"), (new SKColor(0xE0, 0x90, 0x20), "回归线、极圈"), (new SKColor(0x3E, 0x7F, 0xB9), "海洋"), (new SKColor(0x7E, 0xA5, 0x5A), "陆地")];
        // The first two swatches repeat the colours of the strong and dashed paints as literals,
        // so change them together.
        foreach (var (colour, text) in legend)
        {
            y += 50;
            using var swatch = new SKPaint { Color = colour };
            canvas.DrawRect(new SKRect(x, y - 22, x + 40, y), swatch);
            canvas.DrawText(text, x + 56, y, SKTextAlign.Left, font, ink);
        }
        y += 70;
        foreach (var lat in new[] { 0, 30, 60 })
        {
            // A parallel shrinks with the cosine of its latitude, so the one at 60° is half the
            // equator. A radius of about 6371 km gives 4.0, 3.5 and 2.0 in units of ten thousand
            // kilometres.
            double km = 2 * Math.PI * GreatCircle.EarthRadiusKm * Math.Cos(lat * Math.PI / 180);
            canvas.DrawText($"{lat}°纬线长约{km / 10000:0.0}万千米", x, y, SKTextAlign.Left, font, ink);
            y += 44;
        }
    }

    /// <summary>A shaded orthographic globe sampled from the physical texture.</summary>
    private SKBitmap RenderGlobe(OrthographicProjection projection, int size)
    {
        var texture = physical.Value;
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new SKColor[size * size];
        double half = size / 2.0;
        for (int j = 0; j < size; j++)
        for (int i = 0; i < size; i++)
        {
            // Samples pixel centres and maps them to -1 to 1 with y upwards; at size 504 the first
            // column is at about -0.998.
            double x = (i + 0.5 - half) / half, y = (half - j - 0.5) / half;
            double r2 = x * x + y * y;
            // Corners outside the disc stay transparent, which also keeps the square root below
            // from taking a negative number.
            if (r2 > 1) { pixels[j * size + i] = SKColors.Transparent; continue; }
            var place = projection.Unproject(new PlanarPoint(x, y));
            var (px, py) = SphereFrame.ToPixel(place, texture.Width, texture.Height);
            var c = texture.GetPixel(px, py);
            // Light from the upper left, so the disc reads as a ball on paper.
            double z = Math.Sqrt(1 - r2);
            // The factors are a light direction dotted with the surface normal (x, y, z). The
            // disc's centre gets about 0.90; the lower right falls to the floor of 0.35, and the
            // cap of 1.0 keeps the byte casts in range.
            double light = Math.Clamp(0.55 + 0.45 * (-0.4 * x + 0.5 * y + 0.77 * z), 0.35, 1.0);
            pixels[j * size + i] = new SKColor((byte)(c.Red * light), (byte)(c.Green * light), (byte)(c.Blue * light));
        }
        bitmap.Pixels = pixels;
        return bitmap;
    }

    /// <summary>A hash that is the same in every run (string.GetHashCode is randomised per process).</summary>
    internal static int StableHash(string text)
    {
        unchecked
        {
            // FNV-1a applied to UTF-16 units instead of bytes; it relies on wrapping
            // multiplication, hence unchecked. Changing it reseeds the pages.
            int hash = (int)2166136261;
            foreach (var c in text) hash = (hash ^ c) * 16777619;
            // Clears the sign bit, so the seed lies between 0 and int.MaxValue.
            return hash & 0x7FFFFFFF;
        }
    }
}
