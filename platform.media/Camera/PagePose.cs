using Sivora.Engine.Mathematics;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// Where a printed page is, seen from the camera, in the engine's camera frame (x right, y up, z forward).
/// The page lies in its own x-y plane (x to the right edge, y to the top edge, z into the page), centred on
/// <see cref="Position"/>, <see cref="Width"/> units wide.
/// </summary>
public readonly record struct PagePose(Vector3 Position, Quaternion Rotation, float Width)
{
    /// <summary>Angle in degrees between this rotation and another.</summary>
    public float AngleTo(PagePose other) => Quaternion.Angle(Rotation, other.Rotation);

    /// <summary>Position error relative to the distance from the camera (0.05 = 5 %).</summary>
    public float RelativeDistanceTo(PagePose other) =>
        Vector3.Distance(Position, other.Position) / Math.Max(1e-6f, other.Position.Magnitude);
}
