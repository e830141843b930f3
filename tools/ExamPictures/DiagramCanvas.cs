/*
 * Renders a Diagram to a PNG file and supplies the drawing calls for its Draw action. Save makes a
 * surface of the diagram's size, exposes it as Canvas, runs Draw with this object and encodes the
 * result. Stroke and Fill return new paints that the caller must dispose, while Text and Arrow
 * dispose their own. One instance can save several diagrams in turn, sharing its typefaces until
 * Dispose.
 */
using SkiaSharp;

namespace Sivora.Tools.ExamPictures;

/// <summary>A white picture with the CJK font and a few drawing helpers shared by the diagrams.</summary>
public sealed class DiagramCanvas : IDisposable
{
    private readonly SKTypeface typeface;
    // The CJK face has no Latin letters or digits; those come from a Latin face.
    private readonly SKTypeface latin = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;

    public DiagramCanvas(string fontPath) =>
        typeface = SKTypeface.FromFile(fontPath) ?? throw new FileNotFoundException("CJK font missing", fontPath);

    /// <summary>
    /// Null until Save sets it, and its surface is disposed when Save returns, so draw only from
    /// within Diagram.Draw.
    /// </summary>
    public SKCanvas Canvas { get; private set; } = null!;

    public void Save(string file, Diagram diagram)
    {
        var info = new SKImageInfo(diagram.Width, diagram.Height);
        using var surface = SKSurface.Create(info);
        Canvas = surface.Canvas;
        Canvas.Clear(SKColors.White);
        diagram.Draw(this);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    public SKPaint Stroke(SKColor colour, float width) => new() { Color = colour, StrokeWidth = width, IsStroke = true, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
    public SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true };

    public void Text(string text, float x, float y, float size, SKColor colour, SKTextAlign align = SKTextAlign.Left)
    {
        using var cjk = new SKFont(typeface, size);
        using var western = new SKFont(latin, size);
        using var paint = Fill(colour);
        var runs = Runs(text).Select(r => (r.Text, Font: r.Cjk ? cjk : western)).ToList();
        // The full width is needed first, because runs are drawn left-aligned from a moving pen.
        // Centred at x = 100, runs 30 and 20 wide start at 75 and 105.
        float width = runs.Sum(r => r.Font.MeasureText(r.Text));
        float pen = align switch { SKTextAlign.Center => x - width / 2f, SKTextAlign.Right => x - width, _ => x };
        foreach (var (run, font) in runs)
        {
            Canvas.DrawText(run, pen, y, SKTextAlign.Left, font, paint);
            pen += font.MeasureText(run);
        }
    }

    private static IEnumerable<(string Text, bool Cjk)> Runs(string text)
    {
        int start = 0;
        // Going up to text.Length itself emits the last run too. "A中文B" yields A, 中文 and B; empty
        // text yields nothing.
        for (int i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && IsCjk(text[i]) == IsCjk(text[start])) continue;
            yield return (text[start..i], IsCjk(text[start]));
            start = i;
        }
    }

    /// <summary>
    /// Everything below U+2E80 goes to the Latin face, including signs such as the middle dot.
    /// </summary>
    private static bool IsCjk(char ch) => ch >= 0x2E80;

    /// <summary>A line with an arrow head at its end.</summary>
    public void Arrow(float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var line = Stroke(colour, width);
        Canvas.DrawLine(x0, y0, x1, y1, line);
        // The head's sides are 4.5 line widths long, so 9 for a width of 2, and open 0.45 radians
        // (about 26 degrees) to each side of the line.
        float angle = MathF.Atan2(y1 - y0, x1 - x0), head = width * 4.5f;
        using var path = new SKPath();
        path.MoveTo(x1, y1);
        path.LineTo(x1 - head * MathF.Cos(angle - 0.45f), y1 - head * MathF.Sin(angle - 0.45f));
        path.LineTo(x1 - head * MathF.Cos(angle + 0.45f), y1 - head * MathF.Sin(angle + 0.45f));
        path.Close();
        using var fill = Fill(colour);
        Canvas.DrawPath(path, fill);
    }

    public void Dispose()
    {
        typeface.Dispose();
        latin.Dispose();
    }
}

/// <summary>One picture: its size and how it is drawn.</summary>
public sealed record Diagram(int Width, int Height, Action<DiagramCanvas> Draw);
