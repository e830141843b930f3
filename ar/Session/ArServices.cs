using Sivora.Platform.Content;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Ar.Session;

/// <summary>What the AR scene takes from the composition root: the content system and how to make its camera.</summary>
public static class ArServices
{
    public static IContentSystem? Content { get; set; }

    /// <summary>Makes the scene's camera device; the desk camera unless the command line asks for another.</summary>
    public static Func<ICameraSource> CameraFactory { get; set; } = () => new DeskCameraSource();

    public static TrackerOptions TrackerOptions { get; set; } = new();

    /// <summary>Above zero only in headless runs: the tracker's results arrive a fixed number of frames later.</summary>
    public static TimeSpan TrackerLockstep { get; set; } = TimeSpan.Zero;

    public static IContentSystem RequireContent() =>
        Content ?? throw new InvalidOperationException("The AR scene has no content system; ArScenes.Register must be given one.");

    /// <summary>Back to the app's defaults (a new run in tests).</summary>
    public static void Reset()
    {
        Content = null;
        CameraFactory = () => new DeskCameraSource();
        TrackerOptions = new();
        TrackerLockstep = TimeSpan.Zero;
    }
}
