/*
 * Loads the papers that PaperReader lists and checks them question by question, stopping at the
 * first incomplete one. It reads the real content, so adding or editing a paper can make it fail.
 */
using Orvane.ElectronicExaminationPaper;
using Sivora.Engine.Hosting;

namespace Sivora.Home.Tests.ExamPaper;

/// <summary>The papers in content/ are complete: answers in range, texts present, pictures on disk.</summary>
public class ShippedPaperTests : HomeTestBase
{
    [Fact]
    public void EveryShippedPaperIsComplete()
    {
        var names = PaperReader.PaperNames();
        Assert.True(names.Count >= 3, "at least three papers ship");
        foreach (string name in names)
        {
            var questions = PaperReader.Load(name);
            Assert.NotNull(questions);
            Assert.Contains(questions, q => q.IsEssay);
            Assert.Contains(questions, q => !q.IsEssay);
            foreach (var q in questions)
            {
                // Names the paper and the question in the failure messages.
                string where = $"{name}: {q.question}";
                Assert.False(string.IsNullOrWhiteSpace(q.question), where);
                Assert.False(string.IsNullOrWhiteSpace(q.explanation), where);
                // An essay needs a written answer. A choice needs an index inside its options and
                // within the first four: with five options the highest allowed is min(5, 4) - 1 =
                // 3.
                if (q.IsEssay) Assert.False(string.IsNullOrWhiteSpace(q.correctAnswer), where);
                else Assert.InRange(q.correctAnswerIndex, 0, Math.Min(q.options!.Count, 4) - 1);
                // Pictures are optional, so an empty path passes, but a path that is given must
                // load.
                foreach (string? path in new[] { q.questionImagePath, q.answerImagePath })
                    if (!string.IsNullOrEmpty(path)) Assert.True(Resources.LoadTexture(path) is not null, $"{where}: picture {path}");
            }
        }
    }
}
