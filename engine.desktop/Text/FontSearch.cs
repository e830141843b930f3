/*
 * Tries font files in list order and reports the first face that has a glyph for the probe
 * character, so earlier candidates win. FirstCovering passes over missing files without logging
 * and hands the others to TryOpen, which logs a file that fails and returns null so the search
 * goes on. The result carries just path, face index and family name, because each probed face is
 * disposed here.
 */
using SkiaSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Text;

/// <summary>Opens candidate font files in order and returns the first face that maps a probe character.</summary>
internal static class FontSearch
{
    // Collections rarely hold more than a handful of faces; the cap guards against a broken file.
    private const int MaxFacesPerFile = 32;

    public static FontLocation? FirstCovering(IReadOnlyList<FontCandidate> candidates, int probeCodepoint)
    {
        foreach (var candidate in candidates)
        {
            if (!File.Exists(candidate.Path)) continue;
            var location = TryOpen(candidate, probeCodepoint);
            if (location is not null) return location;
        }
        return null;
    }

    private static FontLocation? TryOpen(FontCandidate candidate, int probeCodepoint)
    {
        try
        {
            for (var index = 0; index < MaxFacesPerFile; index++)
            {
                using var face = SKTypeface.FromFile(candidate.Path, index);
                if (face is null) break;
                var familyMatches = candidate.Family is null ||
                                    string.Equals(face.FamilyName, candidate.Family, StringComparison.OrdinalIgnoreCase);
                if (familyMatches && face.ContainsGlyph(probeCodepoint))
                    return new FontLocation(candidate.Path, index, face.FamilyName);
                // With no family given, face 0 alone decides; with one, such as 'Noto Sans CJK
                // SC', indices 1, 2 and so on follow until name and glyph both match.
                if (candidate.Family is null) break;
            }
            Log.Warning($"Text: {candidate.Path} has no face " +
                        (candidate.Family is null ? "" : $"'{candidate.Family}' ") +
                        $"with a glyph for U+{probeCodepoint:X4}");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Text: cannot read font {candidate.Path}");
        }
        return null;
    }
}
