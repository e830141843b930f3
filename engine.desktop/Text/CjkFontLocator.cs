using SkiaSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Text;

/// <summary>Finds a font that can draw Chinese: installed system fonts first, then the one the project ships.</summary>
public static class CjkFontLocator
{
    public const string ProjectFontFile = "DroidSansFallbackFull.ttf";

    /// <summary>Any font that maps this character is taken to cover Chinese.</summary>
    private const int ProbeCodepoint = 0x4E2D; // 中

    // Collections rarely hold more than a handful of faces; the cap guards against a broken file.
    private const int MaxFacesPerFile = 32;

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
        foreach (var candidate in candidates)
        {
            if (!File.Exists(candidate.Path)) continue;
            var location = TryOpen(candidate);
            if (location is null) continue;
            Log.Info($"Text: using font '{location.FamilyName}' from {location.Path} (face {location.FaceIndex})");
            return location;
        }
        Log.Error("Text: no font with Chinese glyphs found; looked for " +
                  string.Join(", ", candidates.Select(c => c.Path)) +
                  ". Run scripts/setup.sh or tools/fetch-font.sh.");
        return null;
    }

    private static FontLocation? TryOpen(FontCandidate candidate)
    {
        try
        {
            for (var index = 0; index < MaxFacesPerFile; index++)
            {
                using var face = SKTypeface.FromFile(candidate.Path, index);
                if (face is null) break;
                var familyMatches = candidate.Family is null ||
                                    string.Equals(face.FamilyName, candidate.Family, StringComparison.OrdinalIgnoreCase);
                if (familyMatches && face.ContainsGlyph(ProbeCodepoint))
                    return new FontLocation(candidate.Path, index, face.FamilyName);
                if (candidate.Family is null) break;
            }
            Log.Warning($"Text: {candidate.Path} has no face " +
                        (candidate.Family is null ? "with Chinese glyphs" : $"'{candidate.Family}' with Chinese glyphs"));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Text: cannot read font {candidate.Path}");
        }
        return null;
    }
}
