using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.UI.Typography;

/// <summary>
/// The process's text measurer. The host installs the real one when its font atlas is open; tests
/// install it themselves. Changing it re-lays out every text.
/// </summary>
public static class TextServices
{
    private static ITextMeasurer? measurer;
    private static readonly FallbackTextMeasurer Fallback = new();

    public static ITextMeasurer Measurer
    {
        get
        {
            if (measurer is not null) return measurer;
            Log.WarningOnce("ui-no-text-measurer", "UI: no font installed yet; text is measured with fixed widths");
            return Fallback;
        }
        set
        {
            if (ReferenceEquals(measurer, value)) return;
            measurer = value;
            Version++;
        }
    }

    public static bool HasMeasurer => measurer is not null;

    /// <summary>Goes up when the measurer changes; text caches compare it.</summary>
    public static int Version { get; private set; }
}
