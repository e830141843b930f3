using System.Runtime.InteropServices;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together).</summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void Clear() => GlClear(DepthBufferBit);
}
