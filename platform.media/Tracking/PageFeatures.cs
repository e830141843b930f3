using OpenCvSharp;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// What the tracker takes from one page picture: feature positions (at the working size), binary descriptors
/// (four words each), orientation and scale per feature, and where each extra tilted view's features start.
/// Made on any thread; immutable once made, so it can be kept between runs.
/// </summary>
internal sealed record PageFeatures(int PictureWidth, int PictureHeight, double ToSource, Point2f[] Points, ulong[] Descriptors, ushort[] Geometry, int[] ViewStarts)
{
    public int Count => Points.Length;

    /// <summary>True when the parts agree with one another (a file read back may not).</summary>
    public bool IsConsistent =>
        PictureWidth > 0 && PictureHeight > 0 && ToSource > 0 && Descriptors.Length == Count * 4 && Geometry.Length == Count
        && ViewStarts.Length > 0 && ViewStarts[0] == 0 && ViewStarts.Zip(ViewStarts.Skip(1)).All(p => p.First < p.Second) && ViewStarts[^1] <= Count;
}
