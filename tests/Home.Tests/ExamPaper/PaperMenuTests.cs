/*
 * Plays the exam scene as a user would, with taps on objects found by their path under the canvas.
 * The constructor points the resources at a temporary folder, then LoadScene registers and builds
 * G_Paper, and the tests read the outcome from the texts, the panels and the QuizSystem. The
 * chosen paper travels through Prefs under SelectPaperIndexKey, which both the menu and the home
 * card write and a newly loaded scene reads back.
 */
using Orvane.ElectronicExaminationPaper;
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Home.Tests.ExamPaper;

/// <summary>The paper menu driven by taps: choosing, starting, a broken paper, and the kept choice.</summary>
public class PaperMenuTests : HomeTestBase
{
    /// <summary>
    /// The second paper is cut off in the middle of its JSON: it is listed in the menu like the
    /// other, but fails when it is opened.
    /// </summary>
    private readonly PaperFixture papers = new(("三题", PaperFixture.ThreeQuestions), ("坏卷", "{ \"questions\": [ {"));

    // Field initialisers run before the base constructor, which points the resources at content/.
    public PaperMenuTests() => Sivora.Engine.Hosting.Resources.Root = papers.Root;

    private void LoadScene()
    {
        // The scene is loaded by its registered name, so registration comes first; the step then
        // runs a frame before a test looks for objects.
        Runtime.Scenes.Register("G_Paper", 6, PaperScene.Build);
        Runtime.Scenes.LoadSceneNow("G_Paper");
        Runtime.Step();
    }

    // Hidden objects too: the canvas is found by name, the rest by path below it.
    private static GameObject Find(string path) =>
        GameObject.Find("Canvas")?.Transform.Find(path["Canvas/".Length..])?.GameObject ?? throw new InvalidOperationException(path + " not found");
    private QuizSystem Quiz => Runtime.Objects.FindComponents<QuizSystem>(true).First();
    private static string Message => Find("Canvas/QuizSystem/MainMenu/Message").GetComponent<Text>()!.Value;

    [Fact]
    public void BrokenPaperShowsAMessageAndAnotherPaperStillOpens()
    {
        LoadScene();
        Tap(Find("Canvas/QuizSystem/MainMenu/PaperList/Content/坏卷"));
        Tap(Find("Canvas/QuizSystem/MainMenu/StartButton"));
        Assert.Equal(PaperScene.PaperOpenFailed, Message);
        Assert.True(Quiz.mainMenuPanel!.ActiveSelf, "the menu stays so another paper can be chosen");

        Tap(Find("Canvas/QuizSystem/MainMenu/PaperList/Content/三题"));
        Tap(Find("Canvas/QuizSystem/MainMenu/StartButton"));
        Assert.False(Quiz.mainMenuPanel.ActiveSelf);
        // Q1 on screen proves that the failed attempt left nothing behind that blocks the next
        // one.
        Assert.Equal("Q1", Quiz.questionText!.Value);
        Assert.Equal("三题", Find("Canvas/QuizSystem/QuizPage/TopBar/Title").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void StartWithoutAPaperAsksForOne()
    {
        LoadScene();
        // No paper is tapped before this, and the test relies on Prefs holding no earlier choice,
        // since a kept name would be restored with the scene.
        Tap(Find("Canvas/QuizSystem/MainMenu/StartButton"));
        Assert.Equal(PaperScene.ChoosePaperFirst, Message);
    }

    [Fact]
    public void ChosenPaperIsKeptUnderTheSelectionKey()
    {
        LoadScene();
        Tap(Find("Canvas/QuizSystem/MainMenu/PaperList/Content/三题"));
        // Despite the key's name, the stored value is the paper's name and not its position in the
        // list.
        Assert.Equal("三题", Prefs.GetString("SelectPaperIndexKey"));

        // Loading again stands for a later visit: with no further tap, the name has to come back
        // from the stored choice.
        Runtime.Scenes.LoadSceneNow("G_Paper");
        Runtime.Step();
        Assert.Equal("三题", ExamManagement.ins!.Quiz_dataName);
    }

    [Fact]
    public void HomeCardOpensTheExamSceneThroughTheHubAndWritesTheKey()
    {
        Runtime.Scenes.Register("G_Paper", 6, PaperScene.Build);
        // The hub gets a frame to start before the card jumps, and the step after the jump lets
        // the scene change happen before the active scene is read.
        new GameObject("HomeSceneManager").AddComponent<Sivora.Shell.Home.HomeSceneManager>();
        Runtime.Step();
        new GameObject("Card").AddComponent<PaperCard>().JumpScene("气候");
        Runtime.Step();
        Assert.Equal("G_Paper", Runtime.Scenes.ActiveScene.Name);
        // 气候 is not among this fixture's papers, so the test covers the jump and the stored key,
        // not the loading of the paper.
        Assert.Equal("气候", Prefs.GetString("SelectPaperIndexKey"));
    }

    [Fact]
    public void TheMenuLeadsBackHome()
    {
        var built = new List<string>();
        // A recorder takes the place of the home scene's builder, so the final check also shows
        // that home was built exactly once.
        Runtime.Scenes.Register("_2_Home_Release", 2, () => built.Add("home"));
        LoadScene();
        var back = Find("Canvas/QuizSystem/MainMenu/TopBar/BackButton");
        Assert.True(back.ActiveInHierarchy, "the menu shows its back button");
        Tap(back);
        Runtime.Step();
        Assert.Equal(["home"], built);
    }

    [Fact]
    public void WholePaperByTaps()
    {
        LoadScene();
        Tap(Find("Canvas/QuizSystem/MainMenu/PaperList/Content/三题"));
        Tap(Find("Canvas/QuizSystem/MainMenu/StartButton"));
        var quiz = Quiz;
        string page = "Canvas/QuizSystem/QuizPage/";
        // Index 2 is the right answer to Q1, as index 1 is to Q3 further down.
        Tap(quiz.optionToggles[2].GameObject);
        Assert.True(quiz.optionToggles[2].IsOn);
        Tap(Find(page + "SubmitButton"));
        Assert.False(quiz.optionToggles[0].Interactable, "a submitted answer can no longer be changed");
        Tap(Find(page + "ShowExplanationButton"));
        Assert.Equal("E1", quiz.explanationText!.Value);
        Tap(Find(page + "NextButton"));
        Assert.Equal("2", quiz.CurrentNum!.Value);
        // Q2 is an essay: it is submitted with nothing chosen and still counts as right, which is
        // how the score reaches 3 / 3.
        Tap(Find(page + "SubmitButton"));
        Tap(Find(page + "NextButton"));
        Tap(quiz.optionToggles[1].GameObject);
        Tap(Find(page + "SubmitButton"));
        Assert.False(Find(page + "NextButton").ActiveSelf, "the last question has no next button");
        Tap(Find(page + "SubmitQuizButton"));
        Runtime.Step();
        Assert.Equal("答对 3 / 3 题", Find("Canvas/QuizSystem/ResultPage/Score").GetComponent<Text>()!.Value);

        // The back key is the result page's back button; on the menu, which has none, it does nothing.
        Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        Runtime.RunFor(0.1f);
        Assert.True(quiz.mainMenuPanel!.ActiveSelf);
        // Going back drops the loaded questions, so the next start has to load a paper again.
        Assert.Null(quiz.loadedQuestions);
        Runtime.Input.TapKey(Sivora.Engine.Input.KeyCode.Escape);
        Runtime.RunFor(0.1f);
        Assert.True(quiz.mainMenuPanel.ActiveSelf);
    }

    public override void Dispose()
    {
        // The base class is torn down while the resource folder still exists; only then are the
        // files deleted.
        base.Dispose();
        papers.Dispose();
    }
}
