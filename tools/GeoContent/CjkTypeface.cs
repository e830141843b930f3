/*
 * Opens one typeface on first use and shares it between all fonts made here. If no font file can
 * be found or opened, it logs an error and carries on with Skia's default face.
 */
using SkiaSharp;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>The Chinese face for pictures, found the same way the app finds its text font.</summary>
public static class CjkTypeface
{
    private static readonly Lazy<SKTypeface> Face = new(Open);

    public static SKTypeface Regular => Face.Value;

    /// <summary>
    /// Each call makes a new font over the shared face; bold is thickened by Skia, not loaded from
    /// a bold file.
    /// </summary>
    public static SKFont Font(float size, bool bold = false) => new(Regular, size) { Embolden = bold, Subpixel = true, Edging = SKFontEdging.Antialias };

    private static SKTypeface Open()
    {
        var location = CjkFontLocator.Find();
        if (location is not null && SKTypeface.FromFile(location.Path, location.FaceIndex) is { } face) return face;
        Log.Error("GeoContent: no CJK font; Chinese labels will not draw. Run scripts/setup.sh.");
        return SKTypeface.Default;
    }
}
