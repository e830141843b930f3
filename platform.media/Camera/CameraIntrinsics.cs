namespace Sivora.Platform.Media.Camera;

/// <summary>Pinhole model of a camera: focal lengths and principal point in pixels, for frames of Width x Height.</summary>
public readonly record struct CameraIntrinsics(double Fx, double Fy, double Cx, double Cy, int Width, int Height)
{
    /// <summary>A camera with square pixels, the principal point at the centre and the given vertical field of view.</summary>
    public static CameraIntrinsics FromVerticalFieldOfView(int width, int height, double verticalFovDegrees)
    {
        double f = height / 2.0 / Math.Tan(verticalFovDegrees * Math.PI / 360.0);
        return new CameraIntrinsics(f, f, width / 2.0, height / 2.0, width, height);
    }

    public double VerticalFieldOfViewDegrees => 2.0 * Math.Atan(Height / 2.0 / Fy) * 180.0 / Math.PI;

    /// <summary>The same camera for frames of another size (a webcam that delivers a different size than asked for).</summary>
    public CameraIntrinsics Resized(int width, int height)
    {
        double sx = (double)width / Width, sy = (double)height / Height;
        return new CameraIntrinsics(Fx * sx, Fy * sy, Cx * sx, Cy * sy, width, height);
    }
}
