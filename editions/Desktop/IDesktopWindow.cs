namespace Sivora.Editions.Desktop;

/// <summary>The desktop window system's two calls that keep a window on top.</summary>
public interface IDesktopWindow
{
    nint GetActiveWindow();
    bool SetWindowPos(nint hWnd, int hWndInsertAfter, int x, int y, int cx, int cy, int uFlags);
}
