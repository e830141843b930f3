using Sivora.Engine.Mathematics;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// Converts a rotation and translation in OpenCV's camera frame (y down) into the engine's (y up).
/// With S = diag(1, -1, 1) on both sides the rotation stays proper, so it needs no handedness fix.
/// </summary>
internal static class OpenCvPose
{
    /// <param name="rotation">3x3 row-major, page frame (x right, y down, z into the page) to camera frame.</param>
    public static PagePose ToPagePose(double[] rotation, double[] translation, float width)
    {
        Vector3 Column(int c) => new(
            (float)rotation[c] * Sign(c),
            -(float)rotation[3 + c] * Sign(c),
            (float)rotation[6 + c] * Sign(c));
        Quaternion q = Quaternion.FromBasis(Column(0), Column(1), Column(2));
        var position = new Vector3((float)translation[0], -(float)translation[1], (float)translation[2]);
        return new PagePose(position, q.Normalized, width);
    }

    private static float Sign(int axis) => axis == 1 ? -1f : 1f;

    /// <summary>Row-major product of rotations about z, y and x (roll, turn, tilt), in degrees.</summary>
    public static double[] RotationZyx(double zDeg, double yDeg, double xDeg)
    {
        double z = zDeg * Math.PI / 180, y = yDeg * Math.PI / 180, x = xDeg * Math.PI / 180;
        double[] rz = [Math.Cos(z), -Math.Sin(z), 0, Math.Sin(z), Math.Cos(z), 0, 0, 0, 1];
        double[] ry = [Math.Cos(y), 0, Math.Sin(y), 0, 1, 0, -Math.Sin(y), 0, Math.Cos(y)];
        double[] rx = [1, 0, 0, 0, Math.Cos(x), -Math.Sin(x), 0, Math.Sin(x), Math.Cos(x)];
        return Multiply(Multiply(rz, ry), rx);
    }

    public static double[] Multiply(double[] a, double[] b)
    {
        var r = new double[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                r[i * 3 + j] = a[i * 3] * b[j] + a[i * 3 + 1] * b[3 + j] + a[i * 3 + 2] * b[6 + j];
        return r;
    }
}
