namespace Orvane.ElectronicExaminationPaper;

/// <summary>The exam's pan-and-zoom picture viewer: the lesson kit's viewer under the exam's name.</summary>
public sealed class ImageManipulator : Sivora.LessonKit.Widgets.ImageManipulator
{
}
