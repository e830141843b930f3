/*
 * Turns the notice list in backend/callboard.json into JPEG files under the content folder.
 * WriteAll loads the list and the physical globe picture once, then takes the notices in file
 * order, and PicturePath decides whether an address leads to a file to write. Draw composes the
 * bitmap from a globe crop, a veil, a tag and a title broken up by Wrap. The globe picture must
 * already exist, and a missing one or a root that is not an array throws before any picture is
 * written.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// The pictures the seeded notices point at ("Callboard/…" in callboard.json): a header banner per notice and the
/// portrait pop-up picture of a trigger, drawn over a piece of the generated globe texture with the notice's own title.
/// </summary>
public sealed class NoticePictures(ContentLayout layout)
{
    public const string Folder = "Callboard";
    private const int BannerWidth = 960, BannerHeight = 400, PopWidth = 600, PopHeight = 800;

    /// <summary>
    /// Returns the number of files written, not of notices: a notice can yield a banner, a
    /// portrait, both or neither.
    /// </summary>
    public int WriteAll()
    {
        string seeds = Path.Combine(layout.Content, "backend", "callboard.json");
        if (JsonNode.Parse(File.ReadAllText(seeds)) is not JsonArray notices) throw new InvalidOperationException($"{seeds} is not a list of notices");
        using var globe = PictureFiles.Read(Path.Combine(layout.Globe, "globe-physical.png"))
            ?? throw new InvalidOperationException("globe-physical.png is missing; run the globes step first");
        int written = 0, index = 0;
        foreach (var notice in notices.OfType<JsonObject>())
        {
            string title = notice["title"]?.GetValue<string>() ?? "";
            string tag = notice["tag"]?.GetValue<string>() ?? "";
            // Counts a notice even when it has no picture to write, so the background crop depends
            // on the notice's position in the list, and inserting one shifts the crops of those
            // after it.
            index++;
            if (PicturePath(notice["header_image"]?.GetValue<string>()) is { } header)
            {
                using var banner = Draw(globe, BannerWidth, BannerHeight, tag, title, index);
                PictureFiles.WriteJpeg(banner, header);
                written++;
            }
            string trigger = notice["trigger"]?.GetValue<string>() ?? "";
            // Takes the text after the first '*', so "a*Callboard/b.jpg" gives "Callboard/b.jpg".
            // Without a '*', IndexOf returns -1 and the slice starts at 0, which tries the whole
            // trigger as an address.
            if (PicturePath(trigger[(trigger.IndexOf('*') + 1)..]) is { } pop)
            {
                using var portrait = Draw(globe, PopWidth, PopHeight, tag, title, index);
                PictureFiles.WriteJpeg(portrait, pop);
                written++;
            }
        }
        return written;
    }

    /// <summary>The file of a "Callboard/name.jpg" address; anything else (null, other folders, path tricks) is not ours.</summary>
    private string? PicturePath(string? address)
    {
        // A null address or one outside the folder is an ordinary case and is passed over
        // silently; only a bad name inside the folder is logged below.
        if (address is null || !address.StartsWith(Folder + "/", StringComparison.Ordinal)) return null;
        string name = address[(Folder.Length + 1)..];
        if (name.Length == 0 || name.Contains("..") || name.IndexOfAny(['/', '\\']) >= 0 || !name.EndsWith(".jpg", StringComparison.Ordinal))
        {
            Log.Warning($"GeoContent: notice picture {address} refused");
            return null;
        }
        return Path.Combine(layout.Content, Folder, name);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; the globe is only read, so one copy
    /// serves the whole run.
    /// </summary>
    private static SKBitmap Draw(SKBitmap globe, int width, int height, string tag, string title, int index)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        // A different stretch of the world behind each notice.
        int span = globe.Width / 4;
        // The remainder keeps left + span inside the texture. For a globe 2000 wide, span is 500
        // and left runs 400, 800, 1200 for notices 1 to 3, then 1600 % 1500 = 100 for the fourth.
        int left = (index * globe.Width / 5) % (globe.Width - span);
        int top = globe.Height / 5;
        // The source height follows the target's proportions, so the map is not stretched: a span
        // of 500 gives 208 rows for the 960 by 400 banner.
        canvas.DrawBitmap(globe, new SKRect(left, top, left + span, top + span * height / width), new SKRect(0, 0, width, height));
        // The veil grows from alpha 60 at the top to 220 at the bottom, where the white title
        // needs the dark ground.
        using (var veil = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                   [new SKColor(10, 60, 45, 60), new SKColor(10, 60, 45, 220)], SKShaderTileMode.Clamp) })
            canvas.DrawRect(0, 0, width, height, veil);

        float margin = width * 0.06f;
        using var tagFont = CjkTypeface.Font(width * 0.045f, bold: true);
        using var tagPaint = new SKPaint { Color = new SKColor(26, 140, 96), IsAntialias = true };
        // One font size of extra width leaves half a size of padding on either side of the tag
        // text.
        float tagWidth = tagFont.MeasureText(tag) + tagFont.Size;
        canvas.DrawRoundRect(new SKRect(margin, margin, margin + tagWidth, margin + tagFont.Size * 1.6f), tagFont.Size * 0.4f, tagFont.Size * 0.4f, tagPaint);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(tag, margin + tagFont.Size / 2f, margin + tagFont.Size * 1.15f, SKTextAlign.Left, tagFont, white);

        using var titleFont = CjkTypeface.Font(width * 0.062f, bold: true);
        var lines = Wrap(title, titleFont, width - 2 * margin);
        float lineHeight = titleFont.Size * 1.3f;
        // Works back from the bottom so that the last baseline sits on the margin, however many
        // lines there are. On the banner two lines start near 265 and end near 342.
        float y = height - margin - lineHeight * (lines.Count - 1);
        foreach (string line in lines)
        {
            canvas.DrawText(line, margin, y, SKTextAlign.Left, titleFont, white);
            y += lineHeight;
        }
        return bitmap;
    }

    /// <summary>
    /// Breaks between any two characters, not at spaces, which suits Chinese titles; empty text
    /// gives an empty list and so no title.
    /// </summary>
    private static List<string> Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (char c in text)
        {
            // The length check lets a character wider than the whole width stand on its own line
            // instead of adding an empty one.
            if (line.Length > 0 && font.MeasureText(line + c) > width)
            {
                lines.Add(line);
                line = "";
            }
            line += c;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
