using Sivora.Engine.Tests.Support;

namespace Sivora.Home.Tests.EndToEnd;

/// <summary>
/// The exam scene in a real window under Xvfb: a paper answered by clicks (question 4 wrong), handed in,
/// and one review opened; the screenshots show the summary icons and the review texts.
/// </summary>
public class ExamScreenTests
{
    // Screen pixels from the top-left: menu row 2, start; per question an option, submit, next; then hand in.
    private const string Script = """
        0.6 click 270 340
        0.8 click 270 880
        1.2 click 270 558
        1.4 click 410 910
        1.6 click 410 910
        1.8 click 270 558
        2.0 click 410 910
        2.2 click 410 910
        2.4 click 270 558
        2.6 click 410 910
        2.8 click 410 910
        3.0 click 270 558
        3.2 click 410 910
        3.4 click 410 910
        3.6 click 410 910
        3.8 click 410 910
        4.3 screenshot SUMMARY
        4.5 click 360 300
        4.9 screenshot REVIEW
        5.0 quit
        """;

    [Fact]
    public void AnsweredPaperShowsItsSummaryAndReview()
    {
        if (!XvfbRun.Available)
        {
            Console.WriteLine("SKIPPED: xvfb-run is not installed (apt-get install xvfb).");
            return;
        }
        string work = Path.Combine(Path.GetTempPath(), "sivora-exam-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string summary = Path.Combine(work, "summary.png"), review = Path.Combine(work, "review.png"), script = Path.Combine(work, "steps.txt");
            File.WriteAllText(script, Script.Replace("SUMMARY", summary).Replace("REVIEW", review));
            var (code, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/HomeScreenDemo", "HomeScreenDemo"),
                ["--scene", "G_Paper", "--script", script, "--data", Path.Combine(work, "data")]);
            Assert.True(code == 0 && File.Exists(summary) && File.Exists(review), $"demo failed ({code}):\n{output}");

            var shot = new Picture(summary);
            // Five cells of 88 + 12 from x = 20, icons around y = 310.
            for (int i = 0; i < 5; i++)
            {
                int x0 = 20 + i * 100 + 24, x1 = x0 + 40;
                int green = shot.Count(x0, 290, x1, 330, c => c.g > 140 && c.r < 90);
                int red = shot.Count(x0, 290, x1, 330, c => c.r > 190 && c.g < 90);
                if (i == 3) Assert.True(red > 300 && green < 20, $"question 4 is marked wrong (red {red}, green {green})");
                else Assert.True(green > 300 && red < 20, $"question {i + 1} is marked right (green {green}, red {red})");
            }
            var page = new Picture(review);
            Assert.True(page.Count(20, 440, 300, 530, c => c.r < 90 && c.b < 110) > 200, "the review shows the answers");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
