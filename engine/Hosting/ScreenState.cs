/*
 * Holds the screen's pixel size and orientation. Setting an orientation can swap the sides through
 * Resize, which raises Resized, but Resize itself leaves the orientation as it was.
 */
namespace Sivora.Engine.Hosting;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, PortraitUpsideDown }

/// <summary>Screen size in pixels and orientation; turning between portrait and landscape swaps the sides.</summary>
public sealed class ScreenState
{
    private ScreenOrientation orientation;

    public ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
        // A square screen starts as Portrait.
        orientation = width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;

    /// <summary>Raised when the size changes; the host resizes its window.</summary>
    public event Action<int, int>? Resized;

    public ScreenOrientation Orientation
    {
        get => orientation;
        set
        {
            bool wasLandscape = IsLandscape(orientation), willBeLandscape = IsLandscape(value);
            // Stored before Resize runs, so a Resized handler already reads the new orientation.
            orientation = value;
            // Swaps only if the sides don't already fit: 540x960 set to LandscapeLeft becomes
            // 960x540, while LandscapeLeft to LandscapeRight changes no size.
            if (wasLandscape != willBeLandscape && (Width > Height) != willBeLandscape) Resize(Height, Width);
        }
    }

    public void Resize(int width, int height)
    {
        // Sizes of zero or less and unchanged sizes raise no event.
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke(width, height);
    }

    private static bool IsLandscape(ScreenOrientation o) => o is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
}
