namespace Orvane.ElectronicExaminationPaper;

/// <summary>One question of a paper; field names are the paper file's keys.</summary>
public sealed class Question
{
    public string? question;
    public List<string>? options;
    /// <summary>Index of the right option; -1 marks an essay question.</summary>
    public int correctAnswerIndex;
    public string? explanation;
    public int userAnswerIndex = -1;
    public bool isAnswered;
    /// <summary>Answer text of an essay question.</summary>
    public string? correctAnswer;
    public string? questionImagePath;
    public string? answerImagePath;

    public bool IsEssay => correctAnswerIndex == -1;
    public bool IsRight => userAnswerIndex == correctAnswerIndex;
}
