using SkiaSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>A PDF with one A4 page per page picture, to print a book's pages for testing the scanner.</summary>
public static class PrintSheet
{
    private const float A4Width = 595, A4Height = 842;

    public static void Write(IReadOnlyList<string> pictures, string pdfPath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pdfPath))!);
        using var stream = File.Create(pdfPath);
        using var document = SKDocument.CreatePdf(stream);
        foreach (var file in pictures)
        {
            // Drawn from the encoded file, so the PDF carries the JPEG as it is instead of raw pixels.
            using var bitmap = File.Exists(file) ? SKImage.FromEncodedData(File.ReadAllBytes(file)) : null;
            if (bitmap is null)
            {
                Log.Warning($"GeoContent: {file} is missing or unreadable; left out of {pdfPath}");
                continue;
            }
            var canvas = document.BeginPage(A4Width, A4Height);
            float scale = Math.Min(A4Width / bitmap.Width, A4Height / bitmap.Height);
            float w = bitmap.Width * scale, h = bitmap.Height * scale;
            canvas.DrawImage(bitmap, new SKRect((A4Width - w) / 2, (A4Height - h) / 2, (A4Width + w) / 2, (A4Height + h) / 2));
            document.EndPage();
        }
        document.Close();
        Log.Info($"GeoContent: wrote {pdfPath}");
    }
}
