using System.Numerics;
using Raylib_cs;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Text;

/// <summary>
/// Draws text with Raylib from a <see cref="GlyphAtlas"/>, keeping one texture per atlas page and
/// re-uploading a page only when its version moved. Needs a Raylib window (dispose before closing it);
/// main thread only.
/// </summary>
public sealed class RaylibTextDrawer(GlyphAtlas atlas) : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private readonly List<int> uploadedVersions = [];
    private int syncedAtlasVersion = -1;

    public GlyphAtlas Atlas { get; } = atlas;
    public TextMeasurer Measurer { get; } = new(atlas);

    /// <summary>Draws text with the top-left of its first line at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        // Whole pixels keep glyphs crisp: they were rasterised at exactly this size.
        var originX = MathF.Round(position.X);
        var originY = MathF.Round(position.Y);
        var pixelSize = Atlas.PixelSizeFor(size);
        // New glyphs first, so each changed page is uploaded once rather than once per glyph.
        Atlas.EnsureGlyphs(text, pixelSize);
        if (syncedAtlasVersion != Atlas.Version) SyncTextures();
        foreach (var placed in new GlyphLayout(Atlas, text, pixelSize))
        {
            var glyph = placed.Glyph;
            if (!glyph.HasInk) continue;
            var source = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
            var target = new Rectangle(
                originX + MathF.Round(placed.PenX) + glyph.OffsetX,
                originY + MathF.Round(placed.Baseline) + glyph.OffsetY,
                glyph.Width,
                glyph.Height);
            Raylib.DrawTexturePro(textures[glyph.Page], source, target, Vector2.Zero, 0f, color);
        }
    }

    public void Draw(ReadOnlySpan<char> text, float x, float y, float size, Color color) =>
        Draw(text, new Vector2(x, y), size, color);

    /// <summary>The texture of one atlas page, uploaded if it changed; for drawers that place glyphs themselves.</summary>
    public Texture2D? PageTexture(int page)
    {
        if (syncedAtlasVersion != Atlas.Version) SyncTextures();
        return page >= 0 && page < textures.Count ? textures[page] : null;
    }

    /// <summary>Uploads new and changed atlas pages; drawing calls this itself when needed.</summary>
    public void SyncTextures()
    {
        var pages = Atlas.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i == textures.Count)
            {
                textures.Add(CreateTexture(page));
                uploadedVersions.Add(page.Version);
            }
            else if (uploadedVersions[i] != page.Version)
            {
                Raylib.UpdateTexture(textures[i], page.Pixels);
                uploadedVersions[i] = page.Version;
            }
        }
        syncedAtlasVersion = Atlas.Version;
    }

    public void Dispose()
    {
        foreach (var texture in textures) Raylib.UnloadTexture(texture);
        textures.Clear();
        uploadedVersions.Clear();
        syncedAtlasVersion = -1;
    }

    private static unsafe Texture2D CreateTexture(AtlasPage page)
    {
        fixed (byte* pixels = page.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = page.Size,
                Height = page.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (!Raylib.IsTextureValid(texture))
                Log.WarningOnce("text-atlas-texture", "Text: could not create an atlas texture; is a Raylib window open?");
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
