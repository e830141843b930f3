/*
 * Paints whole-world pictures from the country and land shapes of a GeoDataSet. WriteAll renders
 * each of DrawnKinds and saves it as a PNG; Render picks a drawing method by name and also accepts
 * the two kinds that WriteAll leaves out. The drawing methods lay down the sea first, then land,
 * then lines, all through Fill and Stroke, which repeat each shape so that it wraps at the date
 * line. The fill and stroke helpers also accept frames with other projections.
 */
using SkiaSharp;
using Sivora.Engine.Diagnostics;
using Sivora.Geo;
using Sivora.Geo.Data;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Equirectangular globe pictures in the sphere's uv (column 0 at 180°W, row 0 at the north pole):
/// political, outline (transparent, for drawing on top) and blank; physical and night are drawn here only
/// when the satellite pictures are missing.
/// </summary>
public sealed class GlobeTextures(GeoDataSet data)
{
    /// <summary>
    /// The height is half of this, 2048, which gives about 11.4 px per degree both ways.
    /// </summary>
    public const int DefaultWidth = 4096;

    /// <summary>
    /// These are the names Render accepts; a new one needs a case in its switch, or it throws.
    /// </summary>
    public static readonly string[] Kinds = ["physical", "political", "outline", "blank", "night"];

    /// <summary>The kinds the textures step writes; the physical and night globes come from satellite pictures (<see cref="SatelliteGlobes"/>).</summary>
    public static readonly string[] DrawnKinds = ["political", "outline", "blank"];

    public static readonly SKColor PoliticalSea = new(0xBF, 0xE0, 0xF2);
    public static readonly SKColor BlankSea = new(0x9C, 0xC8, 0xE8);
    public static readonly SKColor BlankLand = new(0xEF, 0xE3, 0xC4);
    public static readonly SKColor NightSea = new(0x07, 0x10, 0x22);
    public static readonly SKColor NightLand = new(0x1B, 0x22, 0x30);
    private static readonly SKColor Ice = new(0xF1, 0xF4, 0xF6);

    /// <summary>Regions under permanent ice, drawn white on the physical globe.</summary>
    private static readonly HashSet<string> IceIds = ["010", "304"];

    public void WriteAll(string folder, int width = DefaultWidth)
    {
        Directory.CreateDirectory(folder);
        foreach (var kind in DrawnKinds)
        {
            using var bitmap = Render(kind, width);
            var path = Path.Combine(folder, $"globe-{kind}.png");
            PictureFiles.WritePng(bitmap, path);
            Log.Info($"GeoContent: wrote {path}");
        }
    }

    /// <summary>Regions are drawn once per copy of the world so rings that run past ±180 wrap around.</summary>
    internal static readonly double[] WorldCopies = [-360, 0, 360];

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as WriteAll does. An odd width
    /// loses half a pixel of height, so an even one keeps the exact 2:1 shape.
    /// </summary>
    public SKBitmap Render(string kind, int width = DefaultWidth)
    {
        int height = width / 2;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // The frame maps 360° by 180° onto the full bitmap, so a pixel row stands for one
        // latitude. The gradients in DrawPhysical rely on this.
        var frame = new MapFrame(new EquirectangularProjection(), new PlanarPoint(-180, -90), new PlanarPoint(180, 90), new SKRect(0, 0, width, height));
        // Lines grow with the picture but never fall below 1 px: a width of 8192 gives 2 px, and
        // 2048 still gives 1.
        float line = Math.Max(1f, width / 4096f);
        switch (kind)
        {
            case "physical": DrawPhysical(canvas, frame, height, line); break;
            case "political": DrawPolitical(canvas, frame, line); break;
            case "outline": DrawOutline(canvas, frame, line); break;
            case "blank": DrawFlat(canvas, frame, BlankSea, BlankLand, null, line); break;
            case "night": DrawFlat(canvas, frame, NightSea, NightLand, new SKColor(0x44, 0x55, 0x77), line); break;
            default: throw new ArgumentException($"unknown globe kind '{kind}'", nameof(kind));
        }
        return bitmap;
    }

    private void DrawPhysical(SKCanvas canvas, MapFrame frame, int height, float line)
    {
        // Sea: deep warm blue at the equator, paler and greyer towards the poles.
        using var sea = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(0x9F, 0xC4, 0xD8), new SKColor(0x3E, 0x7F, 0xB9), new SKColor(0x1E, 0x5A, 0xA0), new SKColor(0x3E, 0x7F, 0xB9), new SKColor(0x9F, 0xC4, 0xD8)],
                [0f, 0.25f, 0.5f, 0.75f, 1f], SKShaderTileMode.Clamp),
        };
        // The sea covers the whole bitmap, so the physical globe needs no Clear first.
        canvas.DrawRect(frame.Target, sea);
        // Land by climate belt of latitude (no elevation data): tundra, temperate green, dry subtropics, tropical green.
        float Row(double lat) => (float)((90 - lat) / 180);
        using var land = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(0xB8, 0xB4, 0xA0), new SKColor(0x9A, 0xA5, 0x7A), new SKColor(0x7E, 0xA5, 0x5A), new SKColor(0xC9, 0xB5, 0x7A),
                 new SKColor(0x5C, 0x9A, 0x48), new SKColor(0x5C, 0x9A, 0x48), new SKColor(0xC9, 0xB5, 0x7A), new SKColor(0x7E, 0xA5, 0x5A), new SKColor(0xB8, 0xB4, 0xA0)],
                [Row(75), Row(62), Row(48), Row(28), Row(12), Row(-12), Row(-28), Row(-45), Row(-60)], SKShaderTileMode.Clamp),
        };
        foreach (var feature in data.Land.Features) Fill(canvas, frame, feature.Shape, land);
        // Ice goes over the land already painted. It is picked by id from the country layer.
        using var ice = new SKPaint { IsAntialias = true, Color = Ice };
        foreach (var feature in data.Countries.Features.Where(f => IceIds.Contains(f.Id))) Fill(canvas, frame, feature.Shape, ice);
        StrokeCoasts(canvas, frame, new SKColor(0x35, 0x5E, 0x3A, 0xA0), line);
    }

    private void DrawPolitical(SKCanvas canvas, MapFrame frame, float line)
    {
        canvas.Clear(PoliticalSea);
        // One colour per country, in the same order as the features, so the loop can use one index
        // for both.
        var colours = CountryColours(data);
        using var fill = new SKPaint { IsAntialias = true };
        for (int i = 0; i < data.Countries.Features.Count; i++)
        {
            fill.Color = colours[i];
            Fill(canvas, frame, data.Countries.Features[i].Shape, fill);
        }
        // Borders are strokes around whole country shapes and so run along shores too; the coasts
        // come second to cover the grey there.
        StrokeBorders(canvas, frame, new SKColor(0x70, 0x70, 0x70), line);
        StrokeCoasts(canvas, frame, new SKColor(0x3A, 0x6E, 0x9E), line);
    }

    private void DrawOutline(SKCanvas canvas, MapFrame frame, float line)
    {
        // The transparent ground lets whatever lies beneath show through. Borders are slightly
        // see-through and coasts half as wide again, so the coasts stand out.
        canvas.Clear(SKColors.Transparent);
        StrokeBorders(canvas, frame, new SKColor(0x80, 0x80, 0x80, 0xD0), line);
        StrokeCoasts(canvas, frame, new SKColor(0x20, 0x20, 0x20), line * 1.5f);
    }

    /// <summary>
    /// A null coast leaves the land without an outline, as the blank globe asks; the night globe
    /// passes a colour.
    /// </summary>
    private void DrawFlat(SKCanvas canvas, MapFrame frame, SKColor sea, SKColor land, SKColor? coast, float line)
    {
        canvas.Clear(sea);
        using var fill = new SKPaint { IsAntialias = true, Color = land };
        foreach (var feature in data.Land.Features) Fill(canvas, frame, feature.Shape, fill);
        if (coast is { } c) StrokeCoasts(canvas, frame, c, line);
    }

    /// <summary>Per-country colours: neighbours differ; Taiwan, Hong Kong and Macao take China's.</summary>
    public static SKColor[] CountryColours(GeoDataSet data)
    {
        var features = data.Countries.Features;
        // Assign gives each country a palette slot from its neighbours and its area; the slots
        // become colours two lines below.
        var slots = RegionColouring.Assign(features.Count, i => data.Countries.NeighboursOf(i), i => features[i].Shape.Area);
        // FindIndex gives -1 when the layer has no China, and the check in the loop then leaves
        // the assigned colours alone.
        int china = features.ToList().FindIndex(f => f.Id == "156");
        var colours = slots.Select(s => RegionColouring.Palette[s]).ToArray();
        for (int i = 0; i < features.Count; i++)
        {
            if (china >= 0 && GeoDataSet.ChinaIds.Contains(features[i].Id)) colours[i] = colours[china];
            // This comes after the palette colours and replaces them, so the region is white on
            // the political globe too.
            if (features[i].Id == "010") colours[i] = Ice;
        }
        return colours;
    }

    /// <summary>
    /// The path is built once per copy. A shape reaching 190°E runs off the right edge, and its
    /// copy shifted by -360 shows the rest at 170°W, about 114 px from the left at full width.
    /// </summary>
    internal static void Fill(SKCanvas canvas, MapFrame frame, Sivora.Geo.MultiPolygon shape, SKPaint paint)
    {
        // Other projections wrap longitudes themselves; one copy is enough.
        foreach (var shift in frame.Projection is EquirectangularProjection ? WorldCopies : [0.0])
        {
            using var path = frame.PathOf(shape, shift);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Takes its shapes from the land layer, so country borders are not stroked in the coast's
    /// colour.
    /// </summary>
    internal void StrokeCoasts(SKCanvas canvas, MapFrame frame, SKColor colour, float width) =>
        Stroke(canvas, frame, data.Land.Features.Select(f => f.Shape), colour, width);

    internal void StrokeBorders(SKCanvas canvas, MapFrame frame, SKColor colour, float width) =>
        Stroke(canvas, frame, data.Countries.Features.Select(f => f.Shape), colour, width);

    private static void Stroke(SKCanvas canvas, MapFrame frame, IEnumerable<Sivora.Geo.MultiPolygon> shapes, SKColor colour, float width)
    {
        // Round joins keep sharp corners of a coastline from growing into spikes.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = colour, StrokeJoin = SKStrokeJoin.Round };
        foreach (var shape in shapes)
            foreach (var shift in frame.Projection is EquirectangularProjection ? WorldCopies : [0.0])
            {
                // Uses the same shifts as Fill, so that the lines stay on the edges of the filled
                // shapes in each copy.
                using var path = frame.OutlineOf(shape, shift);
                canvas.DrawPath(path, paint);
            }
    }
}
