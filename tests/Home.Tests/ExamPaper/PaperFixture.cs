/*
 * Writes the given papers as JSON files into a 电子试卷 folder under a new temporary Root, which a
 * test sets as its resource root; Dispose deletes the tree again.
 */
namespace Sivora.Home.Tests.ExamPaper;

/// <summary>A resources folder of its own with small papers written by the test.</summary>
public sealed class PaperFixture : IDisposable
{
    /// <summary>
    /// Q1 is a plain choice, Q2 an essay (index -1 with a text answer), and Q3 has a picture path
    /// without a file and an unknown field that loading must tolerate.
    /// </summary>
    public const string ThreeQuestions = """
        { "questions": [
          { "question": "Q1", "options": ["a", "b", "c"], "correctAnswerIndex": 2, "explanation": "E1" },
          { "question": "Q2", "correctAnswerIndex": -1, "correctAnswer": "自西向东", "explanation": "E2" },
          { "question": "Q3", "options": ["w", "x", "y", "z"], "correctAnswerIndex": 1, "explanation": "E3",
            "questionImagePath": "pictures/missing", "ignored": true }
        ] }
        """;

    public PaperFixture(params (string Name, string Json)[] papers)
    {
        Root = Path.Combine(Path.GetTempPath(), "sivora-papers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "电子试卷"));
        foreach (var (name, json) in papers) File.WriteAllText(Path.Combine(Root, "电子试卷", name + ".json"), json);
    }

    public string Root { get; }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
