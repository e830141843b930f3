using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Sivora.Platform.Media.Video;

/// <summary>
/// Turns one planar YUV 4:2:0 frame (limited range, BT.601, as ffmpeg's own RGBA conversion assumes) into RGBA
/// rows in the same order. The source buffer is kept and reused; targets must be pinned arrays.
/// </summary>
internal sealed class PlanarToRgba : IDisposable
{
    private readonly int width, height;
    private readonly Mat source;

    public PlanarToRgba(int width, int height)
    {
        (this.width, this.height) = (width, height);
        Source = GC.AllocateUninitializedArray<byte>(width * height * 3 / 2, pinned: true);
        source = Mat.FromPixelData(height * 3 / 2, width, MatType.CV_8UC1, Marshal.UnsafeAddrOfPinnedArrayElement(Source, 0));
    }

    /// <summary>Where the next frame's planes are read into.</summary>
    public byte[] Source { get; }

    public void Convert(byte[] pinnedRgba)
    {
        IntPtr at = Marshal.UnsafeAddrOfPinnedArrayElement(pinnedRgba, 0);
        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, at);
        Cv2.CvtColor(source, rgba, ColorConversionCodes.YUV2RGBA_I420);
        // A Mat of the right size and type is written in place; anything else would be a new allocation.
        if (rgba.Data != at) Marshal.Copy(rgba.Data, pinnedRgba, 0, pinnedRgba.Length);
    }

    public void Dispose() => source.Dispose();
}
