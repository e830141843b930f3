using Sivora.Platform.Media.Camera;

namespace Sivora.Platform.Media.Tracking;

/// <summary>A page seen in one camera frame.</summary>
/// <param name="Homography">Row-major 3x3 map from the page picture's pixels (as added) to frame pixels.</param>
/// <param name="FromTracking">True when the page was followed by optical flow rather than detected anew.</param>
public sealed record TargetObservation(int TargetId, string Name, double[] Homography, PagePose Pose, int Inliers, bool FromTracking);
