using System.Runtime.InteropServices;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>A connection to the X server of $DISPLAY through libX11, to ask it for extensions before any window exists.</summary>
internal sealed unsafe class XServerConnection : IDisposable
{
    private readonly IntPtr display;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int> queryExtension;
    private readonly delegate* unmanaged<IntPtr, int> closeDisplay;

    private XServerConnection(IntPtr display, IntPtr query, IntPtr close)
    {
        this.display = display;
        queryExtension = (delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)query;
        closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
    }

    /// <summary>Null when libX11 is missing or the server does not answer.</summary>
    public static XServerConnection? Open()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out IntPtr query)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close)) return null;
        IntPtr display = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
        return display == IntPtr.Zero ? null : new XServerConnection(display, query, close);
    }

    /// <summary>DRI3 or DRI2: the server lets a graphics card's driver draw into its windows.</summary>
    public bool HasDirectRendering() => Has("DRI3") || Has("DRI2");

    private bool Has(string extension)
    {
        int opcode, firstEvent, firstError;
        IntPtr name = Marshal.StringToHGlobalAnsi(extension);
        try { return queryExtension(display, name, &opcode, &firstEvent, &firstError) != 0; }
        finally { Marshal.FreeHGlobal(name); }
    }

    public void Dispose() => closeDisplay(display);
}
