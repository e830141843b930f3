using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Sivora.Platform.Media.Camera;

/// <summary>Moves pixels between OpenCV matrices and camera frames.</summary>
internal static class MatFrames
{
    public static CameraFrame ToFrame(Mat bgr, long sequence, double time)
    {
        if (bgr.Type() != MatType.CV_8UC3) throw new ArgumentException($"Expected an 8-bit BGR matrix, got {bgr.Type()}.", nameof(bgr));
        var bytes = new byte[bgr.Rows * bgr.Cols * 3];
        if (bgr.IsContinuous()) Marshal.Copy(bgr.Data, bytes, 0, bytes.Length);
        else
        {
            using Mat packed = bgr.Clone();
            Marshal.Copy(packed.Data, bytes, 0, bytes.Length);
        }
        return new CameraFrame(bgr.Cols, bgr.Rows, bytes, sequence, time);
    }

    /// <summary>A grey matrix over the frame's luminance bytes (no copy; valid while the frame lives).</summary>
    public static Mat GrayView(CameraFrame frame) => Mat.FromPixelData(frame.Height, frame.Width, MatType.CV_8UC1, frame.Gray);

    public static Mat ToBgrMat(CameraFrame frame) => Mat.FromPixelData(frame.Height, frame.Width, MatType.CV_8UC3, frame.Bgr).Clone();
}
