using OpenCvSharp;

namespace Sivora.Platform.Media.Tracking;

/// <summary>What the tracker keeps of one page picture: its name and size, and feature positions at the working size.</summary>
internal sealed class TargetFeatures(int id, string name, float width, PageFeatures features)
{
    public int Id { get; } = id;
    public string Name { get; } = name;
    public float Width { get; } = width;
    /// <summary>Size of the picture the features were taken from (the page scaled to the working size).</summary>
    public int PictureWidth => features.PictureWidth;
    public int PictureHeight => features.PictureHeight;
    /// <summary>Multiplies working-size pixels into pixels of the picture as it was added.</summary>
    public double ToSource => features.ToSource;
    public Point2f[] Points => features.Points;
}
