using Sivora.Engine.Hosting;
using Sivora.Engine.UI;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>Question and explanation pictures by their resource path, decoded once per path.</summary>
public static class PaperPictures
{
    private static readonly Dictionary<string, Sprite?> Cache = new(StringComparer.Ordinal);

    /// <summary>The sprite at a path, or null when there is no picture there.</summary>
    public static Sprite? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Cache.TryGetValue(path, out var cached)) return cached;
        var texture = Resources.LoadTexture(path);
        var sprite = texture is null ? null : Sprite.FromTexture(texture);
        Cache[path] = sprite;
        return sprite;
    }
}
