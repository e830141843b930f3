/*
 * Carries out Win32-style window calls on the single raylib window, turning the insert-after value
 * and flag bits into raylib calls.
 */
using Raylib_cs;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;

namespace Sivora.Engine.Desktop.Hosting;

/// <summary>The window calls of <see cref="IDesktopWindow"/> on the Raylib window, through its top-most window flag.</summary>
public sealed unsafe class RaylibDesktopWindow : IDesktopWindow
{
    public const int HWND_TOPMOST = -1;
    public const int HWND_NOTOPMOST = -2;
    private const int SWP_NOSIZE = 1, SWP_NOMOVE = 2;

    public nint GetActiveWindow() => Raylib.IsWindowReady() ? (nint)Raylib.GetWindowHandle() : 0;

    public bool IsTopmost => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.TopmostWindow);

    public bool SetWindowPos(nint hWnd, int hWndInsertAfter, int x, int y, int cx, int cy, int uFlags)
    {
        // Before the window is ready GetActiveWindow returns 0, so the test for 0 keeps a null
        // handle from matching it.
        if (hWnd == 0 || hWnd != GetActiveWindow()) return false;
        // The SWP bits are opt-outs: uFlags 3 keeps place and size, while 1 moves without
        // resizing.
        if ((uFlags & SWP_NOMOVE) == 0) Raylib.SetWindowPosition(x, y);
        if ((uFlags & SWP_NOSIZE) == 0 && cx > 0 && cy > 0) Raylib.SetWindowSize(cx, cy);
        // Any other insert-after value leaves the top-most state as it was.
        if (hWndInsertAfter == HWND_TOPMOST) Raylib.SetWindowState(ConfigFlags.TopmostWindow);
        else if (hWndInsertAfter == HWND_NOTOPMOST) Raylib.ClearWindowState(ConfigFlags.TopmostWindow);
        Log.Info(IsTopmost ? "Window: kept above other windows (top-most)" : "Window: not top-most");
        return true;
    }
}
