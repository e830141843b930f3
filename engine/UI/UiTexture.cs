using Sivora.Engine.Rendering;

namespace Sivora.Engine.UI;

/// <summary>What a UI triangle samples: an engine texture, a page of the text atlas, or plain white.</summary>
public readonly record struct UiTexture(Texture? Texture, int GlyphPage)
{
    public static UiTexture White => new(null, -1);
    public static UiTexture Of(Texture? texture) => new(texture, -1);
    public static UiTexture Glyphs(int page) => new(null, page);

    public bool IsGlyphPage => GlyphPage >= 0;
}
