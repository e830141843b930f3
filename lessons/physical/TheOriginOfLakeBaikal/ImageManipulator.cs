namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>The lesson's pan-and-zoom viewer of the rift map: the framework's viewer under the lesson's name.</summary>
public sealed class ImageManipulator : Sivora.LessonKit.Widgets.ImageManipulator
{
}
