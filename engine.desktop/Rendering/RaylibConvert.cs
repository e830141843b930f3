using Sivora.Engine.Mathematics;
using RlColor = Raylib_cs.Color;
using NVector3 = System.Numerics.Vector3;
using NMatrix = System.Numerics.Matrix4x4;

namespace Sivora.Engine.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (z forward); OpenGL is right-handed. Everything crossing over is
/// mirrored in z here and nowhere else.
/// </summary>
internal static class RaylibConvert
{
    public static NVector3 Point(Vector3 v) => new(v.x, v.y, -v.z);

    public static RlColor Color(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static System.Numerics.Vector4 Vector4(Color c) => new(c.r, c.g, c.b, c.a);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>S·M·S with S = diag(1, 1, -1, 1), laid out the way raylib reads matrices.</summary>
    public static NMatrix Matrix(Matrix4x4 m)
    {
        return new NMatrix(
            m.m00, m.m01, -m.m02, m.m03,
            m.m10, m.m11, -m.m12, m.m13,
            -m.m20, -m.m21, m.m22, -m.m23,
            m.m30, m.m31, -m.m32, m.m33);
    }
}
