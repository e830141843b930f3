using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// Renders what a camera above a desk sees: the page picture warped into perspective on a wooden desk,
/// then lighting, sensor noise, motion blur and a hand over part of the page. Also answers the true pose.
/// </summary>
public sealed class DeskRenderer : IDisposable
{
    private readonly Mat desk;
    private readonly sbyte[] noise;

    public DeskRenderer(CameraIntrinsics intrinsics, int seed = 1)
    {
        Intrinsics = intrinsics;
        desk = PaintDesk(intrinsics.Width, intrinsics.Height, seed);
        var rng = new Random(seed ^ 0x5eed);
        noise = new sbyte[1 << 20];
        for (int i = 0; i < noise.Length; i++)
        {
            // Box-Muller, unit deviation scaled by 16 so one table serves every sigma.
            double g = Math.Sqrt(-2 * Math.Log(1 - rng.NextDouble())) * Math.Cos(2 * Math.PI * rng.NextDouble());
            noise[i] = (sbyte)Math.Clamp(Math.Round(g * 16), -127, 127);
        }
    }

    public CameraIntrinsics Intrinsics { get; }

    /// <summary>The true pose of a page of width 1 seen from <paramref name="view"/>.</summary>
    public static PagePose TruePose(DeskView view, float width = 1f)
    {
        double[] r = OpenCvPose.RotationZyx(view.RollDegrees, view.TurnDegrees, view.TiltDegrees);
        double[] t = [view.OffsetX * width, view.OffsetY * width, view.Distance * width];
        return OpenCvPose.ToPagePose(r, t, width);
    }

    /// <summary>Row-major 3x3 homography from page-picture pixels to frame pixels.</summary>
    public double[] PageHomography(int pageWidth, int pageHeight, DeskView view)
    {
        double[] r = OpenCvPose.RotationZyx(view.RollDegrees, view.TurnDegrees, view.TiltDegrees);
        var k = Intrinsics;
        double s = 1.0 / pageWidth;
        // [r1 r2 t] maps metric page points (x, y, 1) into the camera; A maps pixels to metres.
        double[] rt = [r[0], r[1], view.OffsetX, r[3], r[4], view.OffsetY, r[6], r[7], view.Distance];
        double[] km = [k.Fx, 0, k.Cx, 0, k.Fy, k.Cy, 0, 0, 1];
        double[] a = [s, 0, -pageWidth / 2.0 * s, 0, s, -pageHeight / 2.0 * s, 0, 0, 1];
        return OpenCvPose.Multiply(OpenCvPose.Multiply(km, rt), a);
    }

    /// <summary>A new BGR frame; <paramref name="page"/> may be null for a desk without a page.</summary>
    public Mat Render(Mat? page, DeskView view, DeskConditions conditions, Random rng)
    {
        var frame = desk.Clone();
        if (page is not null && conditions.ShowPage && view.Distance > 0.05)
        {
            double[] h = PageHomography(page.Cols, page.Rows, view);
            using var hm = Mat.FromPixelData(3, 3, MatType.CV_64FC1, h);
            Cv2.WarpPerspective(page, frame, hm, frame.Size(), InterpolationFlags.Linear, BorderTypes.Transparent);
            if (conditions.Occlusion > 0) DrawHand(frame, page, h, conditions.Occlusion, rng);
        }
        if (conditions.MotionBlurPixels > 1) Blur(frame, conditions.MotionBlurPixels, conditions.MotionBlurAngleDegrees);
        ApplyLightAndNoise(frame, conditions, rng);
        return frame;
    }

    private static void DrawHand(Mat frame, Mat page, double[] h, double share, Random rng)
    {
        double w = page.Cols, ht = page.Rows, x0 = w * (1 - Math.Clamp(share, 0, 1));
        // A rounded blob over the right part of the page, reaching past its edge like fingers would.
        var outline = new List<Point>();
        double cx = w * 1.05, cy = ht * 0.5, rx = cx - x0, ry = ht * 0.35;
        for (int i = 0; i <= 24; i++)
        {
            double a = -Math.PI / 2 + Math.PI * i / 24;
            outline.Add(Project(h, cx - rx * Math.Cos(a), cy + ry * Math.Sin(a)));
        }
        outline.Add(Project(h, w * 1.3, cy + ry));
        outline.Add(Project(h, w * 1.3, cy - ry));
        int shade = rng.Next(-15, 15);
        Cv2.FillPoly(frame, [outline.ToArray()], new Scalar(120 + shade, 150 + shade, 205 + shade), LineTypes.AntiAlias);
    }

    private static Point Project(double[] h, double x, double y)
    {
        double z = h[6] * x + h[7] * y + h[8];
        return new Point((h[0] * x + h[1] * y + h[2]) / z, (h[3] * x + h[4] * y + h[5]) / z);
    }

    private static void Blur(Mat frame, int length, double angleDegrees)
    {
        using var kernel = new Mat(length, length, MatType.CV_32FC1, Scalar.All(0));
        double a = angleDegrees * Math.PI / 180, c = (length - 1) / 2.0;
        var p1 = new Point(c - Math.Cos(a) * c, c - Math.Sin(a) * c);
        var p2 = new Point(c + Math.Cos(a) * c, c + Math.Sin(a) * c);
        Cv2.Line(kernel, p1, p2, Scalar.All(1), 1);
        double sum = Cv2.Sum(kernel).Val0;
        if (sum <= 0) return;
        kernel.ConvertTo(kernel, MatType.CV_32FC1, 1 / sum);
        Cv2.Filter2D(frame, frame, -1, kernel);
    }

    private void ApplyLightAndNoise(Mat frame, DeskConditions conditions, Random rng)
    {
        double gain = conditions.Brightness, gradient = Math.Clamp(conditions.LightGradient, 0, 1);
        int sigma16 = (int)Math.Round(conditions.NoiseSigma * 16);
        if (gain == 1 && gradient == 0 && sigma16 == 0) return;
        int width = frame.Cols, height = frame.Rows;
        var bytes = new byte[width * height * 3];
        Marshal.Copy(frame.Data, bytes, 0, bytes.Length);
        int noiseAt = rng.Next(noise.Length);
        // Gain per column in 1/256 steps keeps the inner loop in integers.
        var columnGain = new int[width];
        for (int x = 0; x < width; x++) columnGain[x] = (int)(256 * gain * (1 - gradient * x / Math.Max(1, width - 1)));
        for (int y = 0, i = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int g = columnGain[x];
                for (int c = 0; c < 3; c++, i++)
                {
                    int v = (bytes[i] * g) >> 8;
                    if (sigma16 != 0)
                    {
                        v += noise[noiseAt] * sigma16 / 256;
                        if (++noiseAt == noise.Length) noiseAt = 0;
                    }
                    bytes[i] = (byte)(v < 0 ? 0 : v > 255 ? 255 : v);
                }
            }
        Marshal.Copy(bytes, 0, frame.Data, bytes.Length);
    }

    private static Mat PaintDesk(int width, int height, int seed)
    {
        var rng = new Random(seed);
        // Wood: smooth low-frequency tone with long grain streaks, few corners for a detector to latch on.
        int sw = width / 16 + 2, sh = height / 16 + 2;
        var coarse = new float[sw * sh];
        for (int i = 0; i < coarse.Length; i++) coarse[i] = (float)rng.NextDouble();
        using var small = Mat.FromPixelData(sh, sw, MatType.CV_32FC1, coarse);
        using var tone = new Mat();
        Cv2.Resize(small, tone, new Size(width, height), 0, 0, InterpolationFlags.Cubic);
        var toneValues = new float[width * height];
        Marshal.Copy(tone.Data, toneValues, 0, toneValues.Length);
        var bytes = new byte[width * height * 3];
        double phase = rng.NextDouble() * 10;
        for (int y = 0, i = 0; y < height; y++)
            for (int x = 0; x < width; x++, i++)
            {
                double grain = 0.5 + 0.5 * Math.Sin(y * 0.21 + Math.Sin(x * 0.013 + phase) * 3.0);
                double v = 0.55 + 0.25 * toneValues[i] + 0.08 * grain;
                bytes[3 * i] = (byte)Math.Clamp(60 * v, 0, 255);
                bytes[3 * i + 1] = (byte)Math.Clamp(110 * v, 0, 255);
                bytes[3 * i + 2] = (byte)Math.Clamp(165 * v, 0, 255);
            }
        var desk = new Mat(height, width, MatType.CV_8UC3);
        Marshal.Copy(bytes, 0, desk.Data, bytes.Length);
        return desk;
    }

    public void Dispose() => desk.Dispose();
}
