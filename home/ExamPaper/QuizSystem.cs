/*
 * Runs one exam paper from loading to review, around two shared values: loadedQuestions and
 * currentQuestionIndex. Enabling the object clears both, so OnInitialize has to come afterwards to
 * load the paper and show its question. ShowNextQuestion records the toggles through SubmitAnswer
 * and moves on, and the hand-in button appears once no question is left unanswered. SubmitQuiz
 * then swaps to the result page and builds the summary grid, whose buttons lead to
 * ViewQuestionResult. Answers are kept in the Question objects themselves, which is where the
 * score, the grid and the review read them.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>The answering flow of one paper: questions one at a time, the summary grid and the review pages.</summary>
public sealed class QuizSystem : Behaviour
{
    public const string EssayNoAnswer = "此题为问答题，无需作答";
    public const string YourAnswer = "你的答案: ";
    public const string NotAnswered = "未作答";
    public const string RightAnswer = "正确答案: ";

    public Text? questionText;
    public GameObject? QuestionImage;
    /// <summary>
    /// A toggle's position here is the option number that SubmitAnswer stores in userAnswerIndex,
    /// so the order must match the options on screen.
    /// </summary>
    public Toggle[] optionToggles = [];
    public Text? explanationText;
    public Button? showExplanationButton;
    public Text? timerText;
    public Button? submitButton;
    public Button? submitQuizButton;
    public GameObject? resultPage;
    public GameObject? quizPage;
    public GameObject? AnalyzePa;
    public GameObject? MultipleChoiceQuestion;
    public GameObject? EssayQuestion;
    public Button[] resultButtons = [];
    public Text? QuestionNum;
    public Text? CurrentNum;
    /// <summary>
    /// Zero-based. It reaches the question count once the last question is passed, and
    /// CurrentQuestion is null from then on.
    /// </summary>
    public int currentQuestionIndex;
    public List<Question>? loadedQuestions;
    public float totalTime = 180f;
    public bool isTimerRunning = true;
    public bool isQuizSubmitted;
    public bool isAllAnswered;
    public GameObject? summaryContainer;
    public GameObject? summaryItemTemplate;
    public GameObject? mainMenuPanel;

    /// <summary>Raised when a paper has been loaded and its first question shown.</summary>
    public event Action? Started;

    /// <summary>Raised after the summary is built (the scene shows the score with it).</summary>
    public event Action? QuizSubmitted;

    public Question? CurrentQuestion => At(currentQuestionIndex);

    /// <summary>
    /// Enabling the object again drops the loaded paper, so OnInitialize must be called after it,
    /// not before.
    /// </summary>
    protected override void OnEnable() => ResetQuiz();

    public void ResetQuiz()
    {
        loadedQuestions = null;
        currentQuestionIndex = 0;
        if (questionText is not null) questionText.Value = "";
        foreach (var toggle in optionToggles)
        {
            // Turned off before hiding, because SubmitAnswer looks at IsOn whether or not the
            // toggle is visible.
            toggle.IsOn = false;
            toggle.GameObject.SetActive(false);
        }
        if (explanationText is not null) explanationText.Value = "";
        Show(showExplanationButton, false);
        Show(resultPage, false);
        Show(submitQuizButton, false);
        Show(EssayQuestion, false);
        Show(submitButton, true);
        Show(MultipleChoiceQuestion, true);
        Show(quizPage, true);
        Show(mainMenuPanel, true);
    }

    /// <summary>
    /// Starts at whatever currentQuestionIndex holds, which is 0 after ResetQuiz. Started is raised
    /// only if there is a question list, so listeners can rely on loadedQuestions.
    /// </summary>
    public void OnInitialize()
    {
        LoadQuestionsFromJson();
        ShowQuestion(currentQuestionIndex);
        Show(showExplanationButton, false);
        Show(submitQuizButton, false);
        Show(resultPage, false);
        isTimerRunning = true;
        isQuizSubmitted = false;
        if (loadedQuestions is not null) Started?.Invoke();
    }

    public void LoadQuestionsFromJson()
    {
        string name = ExamManagement.ins?.Quiz_dataName ?? "";
        Log.Info(name);
        // A null result leaves the former list in place. After ResetQuiz that list is null, so a
        // failed load shows no question and raises no Started.
        if (PaperReader.Load(name) is { } questions) loadedQuestions = questions;
    }

    public void ShowQuestion(int index)
    {
        if (loadedQuestions is null) return;
        if (QuestionNum is not null) QuestionNum.Value = "/" + loadedQuestions.Count;
        // The counter is one-based: index 0 of a ten-question paper reads "1" beside "/10". Both
        // texts are set before the range check below.
        if (CurrentNum is not null) CurrentNum.Value = (index + 1).ToString();
        if (index >= loadedQuestions.Count) return;
        var q = loadedQuestions[index];
        if (questionText is not null) questionText.Value = q.question ?? "";

        if (QuestionImage is not null)
        {
            if (string.IsNullOrEmpty(q.questionImagePath)) QuestionImage.SetActive(false);
            else
            {
                QuestionImage.SetActive(true);
                if (PaperPictures.Load(q.questionImagePath) is { } sprite && QuestionImage.GetComponent<Image>() is { } image)
                    image.Sprite = sprite;
            }
        }

        if (q.IsEssay)
        {
            // A choice left on from the question before would be recorded as this essay's answer.
            foreach (var toggle in optionToggles) toggle.IsOn = false;
            Show(MultipleChoiceQuestion, false);
            Show(EssayQuestion, true);
        }
        else
        {
            Show(MultipleChoiceQuestion, true);
            Show(EssayQuestion, false);
            int optionCount = q.options?.Count ?? 0;
            for (int k = 0; k < optionToggles.Length; k++)
            {
                var toggle = optionToggles[k];
                bool shown = k < optionCount;
                toggle.GameObject.SetActive(shown);
                // shown is true only when options holds more than k entries, so options is not
                // null here and k is in range.
                if (shown && toggle.GetComponentInChildren<Text>() is { } label) label.Value = q.options![k];
                // Restores an earlier choice. With userAnswerIndex at -1 no position matches, so a
                // fresh question starts with its toggles off.
                toggle.IsOn = k == q.userAnswerIndex;
            }
        }
        if (explanationText is not null) explanationText.Value = "";
        Show(showExplanationButton, false);
    }

    public void OnSubmitButtonClick() => SubmitAnswer();

    /// <summary>
    /// Writes the toggles' state into the current question and marks it answered even when nothing
    /// is chosen. Past the end of the paper, or with none loaded, it does nothing.
    /// </summary>
    public void SubmitAnswer()
    {
        if (CurrentQuestion is not { } q) return;
        // FindIndex gives the first toggle that is on: off, off, on stores 2. With none on it
        // gives -1, which means "not answered" for a choice question and equals the
        // correctAnswerIndex of an essay.
        q.userAnswerIndex = Array.FindIndex(optionToggles, t => t.IsOn);
        q.isAnswered = true;
        if (showExplanationButton is not null)
        {
            // This runs for one question after another, so the old binding is cleared first to
            // keep handlers from piling up. ShowExplanation looks up CurrentQuestion at the time
            // of the tap.
            showExplanationButton.OnClick.RemoveAllBindings();
            showExplanationButton.OnClick.Bind(ShowExplanation);
        }
        CheckAllAnswered();
    }

    /// <summary>
    /// The answer must be recorded before the index moves, or it would land on the following
    /// question. In a ten-question paper the call at index 9 moves it to 10, which hides the submit
    /// button instead of showing a question.
    /// </summary>
    public void ShowNextQuestion()
    {
        SubmitAnswer();
        currentQuestionIndex++;
        if (loadedQuestions is not null && currentQuestionIndex < loadedQuestions.Count)
        {
            ShowQuestion(currentQuestionIndex);
            OnOptionToggles(true);
        }
        else
        {
            Log.Info("已完成所有题目");
            Show(submitButton, false);
        }
    }

    public void ShowExplanation()
    {
        if (CurrentQuestion is { } q && explanationText is not null) explanationText.Value = q.explanation ?? "";
    }

    public void CheckAllAnswered()
    {
        // An empty or missing list counts as fully answered. SubmitAnswer doesn't get this far in
        // either case, since CurrentQuestion is null.
        isAllAnswered = loadedQuestions?.All(q => q.isAnswered) ?? true;
        Log.Info("已回答");
        if (isAllAnswered) Show(submitQuizButton, true);
    }

    public void SubmitQuiz()
    {
        isQuizSubmitted = true;
        Show(resultPage, true);
        Show(quizPage, false);
        for (int i = 0; i < resultButtons.Length; i++)
        {
            // The lambda needs its own copy: a for variable is shared by the lambdas made in the
            // loop, so with five buttons each would pass 5.
            int index = i;
            resultButtons[i].OnClick.RemoveAllBindings();
            resultButtons[i].OnClick.Bind(() => ViewQuestionResult(index));
        }
        DisplayQuizResults();
        QuizSubmitted?.Invoke();
    }

    /// <summary>Right answers so far (an essay question left without a choice counts as right).</summary>
    public int RightCount => loadedQuestions?.Count(q => q.IsRight) ?? 0;

    public void DisplayQuizResults()
    {
        if (summaryContainer is null || summaryItemTemplate is null) return;
        // Clears the items of an earlier summary. The children are copied to an array first, so
        // destroying them can't disturb the collection being walked.
        foreach (var child in summaryContainer.Transform.Children.ToArray()) Destroy(child.GameObject);
        if (loadedQuestions is null) return;
        // Position 0 holds the picture for right and position 1 the one for wrong. Without an
        // AnswerToggleControl the array is empty, and the icons keep the template's picture.
        var sprites = AnswerToggleControl.ins?.ToggleOnSprite ?? [];
        for (int i = 0; i < loadedQuestions.Count; i++)
        {
            int index = i;
            var item = Instantiate(summaryItemTemplate, summaryContainer.Transform);
            item.SetActive(true);
            if (item.Transform.Find("QuestionText")?.GameObject.GetComponent<Text>() is { } number) number.Value = string.Format("{0}", i + 1);
            item.GetComponent<Button>()?.OnClick.AddListener(() => ViewQuestionResult(index));
            int spriteIndex = loadedQuestions[i].IsRight ? 0 : 1;
            if (item.Transform.Find("ResultIcon")?.GameObject.GetComponent<Image>() is { } icon && spriteIndex < sprites.Length)
                icon.Sprite = sprites[spriteIndex];
        }
    }

    /// <summary>
    /// Fills the review panel for one question. An index outside the paper is ignored, and the null
    /// check on AnalyzePa is what SetText and SetPicture rely on.
    /// </summary>
    public void ViewQuestionResult(int index)
    {
        if (At(index) is not { } q || AnalyzePa is null) return;
        AnalyzePa.SetActive(true);
        SetText("问题控制/Scroll View/Viewport/Content/QuestionText", q.question ?? "");
        SetPicture("问题控制/QuestionImage", q.questionImagePath);
        // An essay gets a fixed notice. A choice question shows the chosen option's text, so a
        // stored 1 shows the second option, while -1 shows the not-answered text.
        string user = q.IsEssay
            ? EssayNoAnswer
            : YourAnswer + (q.userAnswerIndex < 0 ? NotAnswered : OptionText(q, q.userAnswerIndex));
        SetText("UserAnswer", user);
        SetText("CorrectAnswer", RightAnswer + (q.IsEssay ? q.correctAnswer ?? "" : OptionText(q, q.correctAnswerIndex)));
        SetText("解析/Scroll View/Viewport/Content/Explanation", q.explanation ?? "");
        SetPicture("解析/AnswerImage", q.answerImagePath);
    }

    /// <summary>
    /// Records answers from the current question to the end, leaving currentQuestionIndex at the
    /// count. EndQuiz then clears the timer flag; opening the result page is left to SubmitQuiz.
    /// </summary>
    public void SubmitAllAnswers()
    {
        Log.Info("时间结束，提交所有答案");
        while (loadedQuestions is not null && currentQuestionIndex < loadedQuestions.Count)
        {
            SubmitAnswer();
            currentQuestionIndex++;
        }
        Log.Info("所有答案已提交");
        EndQuiz();
    }

    public void StartTotalTimer()
    {
        totalTime = 180f;
        isTimerRunning = true;
    }

    public void EndQuiz()
    {
        Log.Info("答题结束，显示总结结果等");
        isTimerRunning = false;
    }

    public void OnOptionToggles(bool isOn)
    {
        foreach (var toggle in optionToggles) toggle.Interactable = isOn;
    }

    /// <summary>
    /// Turns an index before the start, past the end or without a loaded paper into null, so
    /// callers need just one check.
    /// </summary>
    private Question? At(int index) =>
        loadedQuestions is not null && index >= 0 && index < loadedQuestions.Count ? loadedQuestions[index] : null;

    // An option number outside the list shows nothing rather than failing the review.
    private static string OptionText(Question q, int index) =>
        q.options is { } options && index >= 0 && index < options.Count ? options[index] : "";

    /// <summary>
    /// The path is matched against object names under AnalyzePa, so renaming one in the scene makes
    /// this do nothing, without an error.
    /// </summary>
    private void SetText(string path, string value)
    {
        if (AnalyzePa!.Transform.Find(path)?.GameObject.GetComponent<Text>() is { } text) text.Value = value;
    }

    /// <summary>
    /// An empty picture path hides the object, so a question without a picture doesn't show the one
    /// reviewed before it.
    /// </summary>
    private void SetPicture(string path, string? picturePath)
    {
        if (AnalyzePa!.Transform.Find(path)?.GameObject is not { } go) return;
        bool shown = !string.IsNullOrEmpty(picturePath);
        go.SetActive(shown);
        if (shown && go.GetComponent<Image>() is { } image) image.Sprite = PaperPictures.Load(picturePath);
    }

    /// <summary>
    /// Switches the component's whole GameObject on or off, not just the component. A null
    /// reference is skipped.
    /// </summary>
    private static void Show(Component? component, bool shown) => component?.GameObject.SetActive(shown);
    private static void Show(GameObject? go, bool shown) => go?.SetActive(shown);
}
