using OpenCvSharp;

namespace Sivora.Platform.Media.Tracking;

/// <summary>What the tracker keeps of one page picture: feature positions and descriptors at the working size.</summary>
internal sealed class TargetFeatures(int id, string name, float width, int pictureWidth, int pictureHeight, double toSource, Point2f[] points, Mat descriptors) : IDisposable
{
    public int Id { get; } = id;
    public string Name { get; } = name;
    public float Width { get; } = width;
    /// <summary>Size of the picture the features were taken from (the page scaled to the working size).</summary>
    public int PictureWidth { get; } = pictureWidth;
    public int PictureHeight { get; } = pictureHeight;
    /// <summary>Multiplies working-size pixels into pixels of the picture as it was added.</summary>
    public double ToSource { get; } = toSource;
    public Point2f[] Points { get; } = points;
    public Mat Descriptors { get; } = descriptors;

    public void Dispose() => Descriptors.Dispose();
}
