using Sivora.Engine.Core;
using Sivora.Engine.Hosting;

namespace Sivora.Editions.Desktop;

/// <summary>Keeps the application's window above all other windows; the host supplies the window calls.</summary>
public sealed class WindowGroundConfig : Behaviour
{
    public const int SWP_NOSIZE = 1;
    public const int SWP_NOMOVE = 2;
    public const int TOPMOST_FLAGS = SWP_NOSIZE | SWP_NOMOVE;
    public int HWND_TOPMOST = -1;

    /// <summary>The desktop's window calls: the running host's window unless set; without one nothing happens.</summary>
    public static IDesktopWindow? Window { get; set; }

    private static IDesktopWindow? Calls => Window ?? DesktopWindow.Current;

    public static nint GetActiveWindow() => Calls?.GetActiveWindow() ?? 0;

    public static bool SetWindowPos(nint hWnd, int hWndInsertAfter, int x, int y, int cx, int cy, int uFlags) =>
        Calls?.SetWindowPos(hWnd, hWndInsertAfter, x, y, cx, cy, uFlags) ?? false;

    protected override void Start() => SetWindowPos(GetActiveWindow(), HWND_TOPMOST, 0, 0, 0, 0, TOPMOST_FLAGS);
}
