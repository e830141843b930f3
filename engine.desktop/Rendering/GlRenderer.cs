using System.Runtime.InteropServices;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// The name of the GL implementation drawing the window (its GL_RENDERER string), and whether that is a software
/// rasteriser, which shades every pixel on the processor.
/// </summary>
public static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render"];

    /// <summary>GL_RENDERER of the current context; null when no GL library or context answers.</summary>
    public static string? Current()
    {
        foreach (string name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out IntPtr export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            byte* text = getString(GlRendererName);
            return text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        return null;
    }

    /// <summary>True for the software rasterisers of Mesa, Chrome and Windows; an unknown name counts as a graphics card.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether a window opened now would get a software GL, known before any window exists: Mesa's switches ask
    /// for it, or the X server offers no direct rendering (a virtual frame buffer such as Xvfb), so Mesa can only
    /// rasterise on the processor. Without an X display nothing is known: not expected.
    /// </summary>
    public static SoftwareGlForecast ForecastSoftware(Func<string, string?> environment)
    {
        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (always is not null && always is not ("" or "0" or "false")) return new SoftwareGlForecast(true, null);
        if (IsSoftware(environment("GALLIUM_DRIVER"))) return new SoftwareGlForecast(true, null);
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(environment("DISPLAY"))) return new SoftwareGlForecast(false, null);
        var server = XServerConnection.Open();
        return new SoftwareGlForecast(server?.HasDirectRendering() == false, server);
    }
}
