using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Text;

/// <summary>
/// Finds a font for Latin letters and digits, used where the CJK font has none
/// (the shipped Droid Sans Fallback carries CJK only).
/// </summary>
public static class LatinFontLocator
{
    private const int ProbeCodepoint = 'A';

    public static IReadOnlyList<FontCandidate> SystemCandidates { get; } =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"),
        new("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf"),
        new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf"),
    ];

    /// <summary>The first installed Latin font, or null with a warning: the CJK font may still cover Latin.</summary>
    public static FontLocation? Find()
    {
        var location = FontSearch.FirstCovering(SystemCandidates, ProbeCodepoint);
        if (location is null)
            Log.Warning("Text: no Latin fallback font found; install fonts-dejavu-core");
        else
            Log.Info($"Text: Latin fallback font '{location.FamilyName}' from {location.Path}");
        return location;
    }
}
