namespace Orvane.ElectronicExaminationPaper;

/// <summary>Root of a paper file: the questions in order.</summary>
public sealed class QuestionSet
{
    public List<Question>? questions;
}
