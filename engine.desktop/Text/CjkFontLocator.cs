using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Text;

/// <summary>Finds a font that can draw Chinese: installed system fonts first, then the one the project ships.</summary>
public static class CjkFontLocator
{
    public const string ProjectFontFile = "DroidSansFallbackFull.ttf";

    /// <summary>Any font that maps this character is taken to cover Chinese.</summary>
    private const int ProbeCodepoint = 0x4E2D; // 中

    public static IReadOnlyList<FontCandidate> SystemCandidates { get; } =
    [
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "Noto Sans CJK SC"),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"),
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"),
        new("/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc"),
    ];

    /// <summary>The shipped font: beside the program first, then in a <c>content/fonts</c> folder above it.</summary>
    public static IReadOnlyList<FontCandidate> ProjectCandidates(string baseDirectory)
    {
        var found = new List<FontCandidate> { new(Path.Combine(baseDirectory, "fonts", ProjectFontFile)) };
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(fonts)) found.Add(new(Path.Combine(fonts, ProjectFontFile)));
        }
        return found;
    }

    public static FontLocation? Find() =>
        Find([.. SystemCandidates, .. ProjectCandidates(AppContext.BaseDirectory)]);

    /// <summary>The first candidate that exists and maps Chinese; null (and an error line) when none does.</summary>
    public static FontLocation? Find(IReadOnlyList<FontCandidate> candidates)
    {
        var location = FontSearch.FirstCovering(candidates, ProbeCodepoint);
        if (location is not null)
        {
            Log.Info($"Text: using font '{location.FamilyName}' from {location.Path} (face {location.FaceIndex})");
            return location;
        }
        Log.Error("Text: no font with Chinese glyphs found; looked for " +
                  string.Join(", ", candidates.Select(c => c.Path)) +
                  ". Run scripts/setup.sh or tools/fetch-font.sh.");
        return null;
    }
}
