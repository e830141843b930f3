/*
 * Runs the quiz by calling QuizSystem directly instead of tapping, on the scene that PaperScene
 * builds. Open loads the scene, names the paper and initialises the quiz; the tests then set
 * toggles, move on with ShowNextQuestion, hand in with SubmitQuiz and read the summary and the
 * review panel. The three-question paper gives the expected values: right answers are option 2, an
 * essay, and option 1.
 */
using Orvane.ElectronicExaminationPaper;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;

namespace Sivora.Home.Tests.ExamPaper;

/// <summary>The answering flow on the real scene, driven by the quiz's operations.</summary>
public class QuizFlowTests : HomeTestBase
{
    private readonly PaperFixture papers = new(("三题", PaperFixture.ThreeQuestions), ("坏卷", "{ \"questions\": [ {"));

    // Field initialisers run before the base constructor, which points the resources at content/.
    public QuizFlowTests() => Sivora.Engine.Hosting.Resources.Root = papers.Root;
    private QuizSystem quiz = null!;

    /// <summary>
    /// The order matters: ExamManagement exists only once the scene is built, and OnInitialize
    /// loads whatever paper name was set before it. For an unknown name the quiz stays without
    /// questions.
    /// </summary>
    private void Open(string paper)
    {
        Runtime.Scenes.Register("G_Paper", 6, PaperScene.Build);
        Runtime.Scenes.LoadSceneNow("G_Paper");
        Runtime.Step();
        quiz = Runtime.Objects.FindComponents<QuizSystem>(true).First();
        ExamManagement.ins!.OnName(paper);
        quiz.OnInitialize();
        quiz.mainMenuPanel!.SetActive(false);    // as the start button does
    }

    /// <summary>
    /// Looks at the object's own flag, so a hidden parent makes no difference; null counts as not
    /// shown.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveSelf;
    private static bool Shown(GameObject? go) => go is not null && go.ActiveSelf;

    [Fact]
    public void CountersTogglesAndTheEndOfThePaper()
    {
        Open("三题");
        // The total is shown with its slash, and the current number counts from 1 while
        // currentQuestionIndex counts from 0.
        Assert.Equal("/3", quiz.QuestionNum!.Value);
        Assert.Equal("1", quiz.CurrentNum!.Value);
        Assert.Equal("Q1", quiz.questionText!.Value);
        Assert.False(Shown(quiz.optionToggles[3]), "a question with three options hides the fourth toggle");
        Assert.Equal("c", quiz.optionToggles[2].GetComponentInChildren<Text>()!.Value);
        Assert.False(Shown(quiz.QuestionImage), "no picture path hides the picture");

        quiz.ShowNextQuestion();
        Assert.True(Shown(quiz.EssayQuestion) && !Shown(quiz.MultipleChoiceQuestion), "an essay question shows the essay layout");
        quiz.ShowNextQuestion();
        Assert.Equal("Q3", quiz.questionText.Value);
        Assert.True(Shown(quiz.MultipleChoiceQuestion) && !Shown(quiz.EssayQuestion), "multiple choice again after an essay");
        Assert.True(Shown(quiz.QuestionImage), "a picture path shows the picture even when the file is missing");
        Assert.False(Shown(quiz.submitQuizButton), "the paper cannot be handed in before every question is answered");

        // Capturing starts only now, so the single log line belongs to the call that goes past the
        // last question. That call also swaps the submit button for the hand-in button.
        using var log = new LogCapture();
        quiz.ShowNextQuestion();
        Assert.Single(log.Containing("已完成所有题目"));
        Assert.False(Shown(quiz.submitButton));
        Assert.True(Shown(quiz.submitQuizButton));
    }

    [Fact]
    public void SummaryIconsAndReviewTexts()
    {
        Open("三题");
        quiz.optionToggles[0].IsOn = true;          // Q1 wrong: "a"
        // No submit is called: choosing a toggle and moving on is enough for the answer to count.
        quiz.ShowNextQuestion();
        quiz.ShowNextQuestion();                    // Q2 essay, nothing chosen: counts as right
        quiz.optionToggles[1].IsOn = true;          // Q3 right: "x"
        quiz.ShowNextQuestion();
        quiz.SubmitQuiz();
        Runtime.Step();

        Assert.True(Shown(quiz.resultPage) && !Shown(quiz.quizPage));
        var items = quiz.summaryContainer!.Transform.Children.Select(c => c.GameObject).ToList();
        // Summary items are numbered from 1, while Review and ViewQuestionResult take an index
        // from 0.
        Assert.Equal(["1", "2", "3"], items.Select(i => i.Transform.Find("QuestionText")!.GameObject.GetComponent<Text>()!.Value));
        var icons = items.Select(i => i.Transform.Find("ResultIcon")!.GameObject.GetComponent<Image>()!.Sprite).ToList();
        Assert.Equal([ResultIcons.Wrong, ResultIcons.Right, ResultIcons.Right], icons);
        Assert.Equal(2, quiz.RightCount);

        // The review turns option indexes into their texts: chosen 0 reads "a", correct 2 reads
        // "c".
        Assert.Equal(("你的答案: a", "正确答案: c"), Review(0));
        Assert.Equal(("此题为问答题，无需作答", "正确答案: 自西向东"), Review(1));
        // The panel still shows the question reviewed last, which is Q2, so its explanation is
        // expected here.
        Assert.Equal("E2", quiz.AnalyzePa!.Transform.Find("解析/Scroll View/Viewport/Content/Explanation")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(quiz.AnalyzePa.Transform.Find("解析/AnswerImage")!.GameObject.ActiveSelf, "no explanation picture, none shown");
    }

    [Fact]
    public void NothingChosenIsReviewedAsNotAnswered()
    {
        Open("三题");
        // Q1 is passed with nothing chosen and the paper is handed in while Q2 is showing. Unlike
        // an essay, a choice question without a choice counts as wrong.
        quiz.ShowNextQuestion();
        quiz.SubmitQuiz();
        Assert.Equal(("你的答案: 未作答", "正确答案: c"), Review(0));
        Assert.Equal(ResultIcons.Wrong, quiz.summaryContainer!.Transform.Children[0].Find("ResultIcon")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void SummaryItemOpensItsReview()
    {
        Open("三题");
        // Two calls lead to Q3 and the third completes the paper.
        for (int i = 0; i < 3; i++) quiz.ShowNextQuestion();
        quiz.SubmitQuiz();
        Runtime.Step();
        Runtime.Step();
        var item = quiz.summaryContainer!.Transform.Children[2].GameObject;
        Tap(item);
        Assert.True(quiz.AnalyzePa!.ActiveSelf);
        Assert.Equal("Q3", quiz.AnalyzePa.Transform.Find("问题控制/Scroll View/Viewport/Content/QuestionText")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void MissingPaperIsLoggedAndKeepsTheCounters()
    {
        // The capture has to start before Open, because the message is logged while the paper
        // loads. Its text mentions quiz_data.json, not the name that was asked for.
        using var log = new LogCapture();
        Open("没有这套卷");
        Assert.NotEmpty(log.Containing("未能加载 quiz_data.json 文件"));
        Assert.Null(quiz.loadedQuestions);
        Assert.Equal("", quiz.questionText!.Value);
    }

    [Fact]
    public void SubmitAllAnswersGivesTheRemainingQuestionsTheCurrentChoice()
    {
        Open("三题");
        // Option 1 is chosen while Q1 is showing; the call gives index 1 to Q2 and Q3 as well,
        // even though Q2 is an essay, and stops the timer.
        quiz.optionToggles[1].IsOn = true;
        quiz.SubmitAllAnswers();
        Assert.All(quiz.loadedQuestions!, q => Assert.True(q.isAnswered && q.userAnswerIndex == 1));
        Assert.False(quiz.isTimerRunning);
    }

    [Fact]
    public void ReopeningTheQuizResetsIt()
    {
        Open("三题");
        quiz.ShowNextQuestion();
        // Switching the component off and on triggers the reset. The quiz stood at index 1 with a
        // paper loaded, so both null and 0 show a real change.
        quiz.Enabled = false;
        quiz.Enabled = true;
        Assert.Null(quiz.loadedQuestions);
        Assert.Equal(0, quiz.currentQuestionIndex);
        Assert.True(Shown(quiz.mainMenuPanel) && Shown(quiz.submitButton) && !Shown(quiz.submitQuizButton));
        Assert.All(quiz.optionToggles, t => Assert.False(t.GameObject.ActiveSelf || t.IsOn));
    }

    /// <summary>
    /// Opens the review of the question at this zero-based index and returns its two answer texts.
    /// The panel stays open on that question, so a caller can read more from it.
    /// </summary>
    private (string User, string Correct) Review(int index)
    {
        quiz.ViewQuestionResult(index);
        string Read(string path) => quiz.AnalyzePa!.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;
        return (Read("UserAnswer"), Read("CorrectAnswer"));
    }

    public override void Dispose()
    {
        base.Dispose();
        papers.Dispose();
    }
}
