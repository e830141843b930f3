namespace Sivora.Engine.Hosting;

/// <summary>The desktop window system's two calls that keep a window on top.</summary>
public interface IDesktopWindow
{
    /// <summary>The program's window, or 0 while none is open.</summary>
    nint GetActiveWindow();

    /// <summary>
    /// Places the window: <paramref name="hWndInsertAfter"/> -1 above all windows that are not top-most,
    /// -2 back among them; flag 1 keeps its size, flag 2 its position. False when the window is not this program's.
    /// </summary>
    bool SetWindowPos(nint hWnd, int hWndInsertAfter, int x, int y, int cx, int cy, int uFlags);

    /// <summary>What the host reports: the window is kept above other windows.</summary>
    bool IsTopmost { get; }
}

/// <summary>The window of the running desktop host, set while it is open.</summary>
public static class DesktopWindow
{
    public static IDesktopWindow? Current { get; set; }
}
