/*
 * Finds the 3D pose of a flat page from its homography. Estimate sends the picture's corners
 * through Project to get frame pixels, pairs them with the corners of a centred rectangle of
 * physical size, and lets OpenCV's planar PnP solver find the rotation and translation that
 * OpenCvPose turns into a PagePose.
 */
using OpenCvSharp;
using Sivora.Platform.Media.Camera;

namespace Sivora.Platform.Media.Tracking;

/// <summary>Page pose from where its corners land in the frame, with the camera's pinhole model (planar PnP).</summary>
internal static class PoseFromHomography
{
    public static PagePose? Estimate(double[] h, int pictureWidth, int pictureHeight, float physicalWidth, CameraIntrinsics k)
    {
        // The height follows the picture's aspect ratio: width 0.2 with a 400x600 picture gives
        // half sizes 0.1 and 0.15.
        double halfW = physicalWidth / 2.0, halfH = physicalWidth * pictureHeight / (double)pictureWidth / 2.0;
        var objectPoints = new[]
        {
            new Point3f((float)-halfW, (float)-halfH, 0), new Point3f((float)halfW, (float)-halfH, 0),
            new Point3f((float)halfW, (float)halfH, 0), new Point3f((float)-halfW, (float)halfH, 0),
        };
        // Same corner order as objectPoints, since PnP pairs points by index.
        var imagePoints = new[]
        {
            Project(h, 0, 0), Project(h, pictureWidth, 0), Project(h, pictureWidth, pictureHeight), Project(h, 0, pictureHeight),
        };
        double[,] camera = { { k.Fx, 0, k.Cx }, { 0, k.Fy, k.Cy }, { 0, 0, 1 } };
        double[] rvec = new double[3], t = new double[3];
        Cv2.SolvePnP(objectPoints, imagePoints, camera, new double[4], ref rvec, ref t, false, SolvePnPMethod.IPPE);
        Cv2.Rodrigues(rvec, out double[,] rmat, out _);
        var r = new double[9];
        for (int i = 0; i < 9; i++) r[i] = rmat[i / 3, i % 3];
        // A page not in front of the camera has no pose.
        if (t[2] <= 0) return null;
        return OpenCvPose.ToPagePose(r, t, physicalWidth);
    }

    public static Point2f Project(double[] h, double x, double y)
    {
        double z = h[6] * x + h[7] * y + h[8];
        return new Point2f((float)((h[0] * x + h[1] * y + h[2]) / z), (float)((h[3] * x + h[4] * y + h[5]) / z));
    }
}
