/*
 * Assembles the exam scene in code, with Build as the entry point. Build creates the camera,
 * canvas, helper objects and one QuizSystem, then each page builder makes its own controls and
 * stores them in the quiz's fields. Buttons call into the quiz, and the quiz's Started and
 * QuizSubmitted events refresh the titles and score. The chosen paper's name travels through
 * ExamManagement, while Prefs keeps it for the next visit. The picture viewer has to be built
 * before the pages that open it.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Widgets;
using Sivora.LessonKit.Widgets;
using Sivora.Shell.Settings;
using static Sivora.Home.Widgets.HomeWidgets;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>
/// Builds the exam scene "G_Paper" on a 540x960 canvas: the paper menu, the answering page, the summary,
/// the review page and the picture viewer, with the buttons bound to the quiz flow.
/// </summary>
public static class PaperScene
{
    public const string PaperOpenFailed = "这套试卷无法打开，请选择其他试卷";
    public const string ChoosePaperFirst = "请先选择一套试卷";

    private static readonly Color Selected = new(0.85f, 0.91f, 1f);
    private static readonly Color Veil = new(0.05f, 0.06f, 0.08f, 0.94f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Page;

        var canvas = UiBuilder.CreateCanvas("Canvas");
        var root = canvas.Transform;
        UiBuilder.Stretch("Background", root).Add<Image>().Color = Page;

        var exam = new GameObject("ExamManagement").AddComponent<ExamManagement>();
        var icons = new GameObject("AnswerToggleControl").AddComponent<AnswerToggleControl>();
        // The order is the index passed as Answer to OnToggleImage: 0 gives the right icon, 1 the
        // wrong one. Swapping them would mark correct answers as wrong.
        icons.ToggleOnSprite = [ResultIcons.Right, ResultIcons.Wrong];

        var quizRect = UiBuilder.Stretch("QuizSystem", root);
        var quiz = quizRect.GameObject.AddComponent<QuizSystem>();
        // Built ahead of the pages because the quiz and review builders hand it to their pictures.
        var viewer = BuildViewer(root);

        BuildQuizPage(quizRect, quiz, exam, viewer);
        BuildResultPage(quizRect, quiz);
        BuildReviewPage(quizRect, quiz, viewer);
        BuildMenu(quizRect, quiz, exam);
        // Keeps the viewer after QuizSystem among the canvas's children, so that its veil covers
        // whichever page opened it.
        viewer.Root.SetAsLastSibling();
    }

    /// <summary>
    /// The parts of the one viewer that the pages need: the veil to switch on, the image to fill
    /// and the manipulator to restart.
    /// </summary>
    private sealed record Viewer(RectTransform Root, Image Picture, ImageManipulator Manipulator);

    private static Viewer BuildViewer(Transform root)
    {
        var veil = UiBuilder.Stretch("PictureViewer", root);
        veil.Add<Image>().Color = Veil;
        var boundary = UiBuilder.Stretch("Boundary", veil, 20f);
        var picture = UiBuilder.At("EnlargedPicture", boundary, new Vector2(0.5f, 0.5f), new Vector2(500f, 700f)).Add<Image>();
        picture.PreserveAspect = true;
        var manipulator = picture.GameObject.AddComponent<ImageManipulator>();
        manipulator.isPrecision = true;
        manipulator.boundary = boundary;
        // The anchors span the full width, so a negative size is a margin: -40 leaves 500 of the
        // canvas's 540 units. The same reading applies to the other stretched labels in this
        // scene.
        Label(veil, "Hint", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 50f), new Vector2(-40f, 50f),
            "拖动移动图片，滚轮或双指缩放", 22, new Color(0.85f, 0.87f, 0.9f), TextAnchor.MiddleCenter);
        var close = Button(veil, "CloseButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-80f, -50f), new Vector2(130f, 68f), "关闭", Primary, Color.White);
        close.OnClick.Bind(() => veil.GameObject.SetActive(false));
        // The viewer starts hidden and is only switched on by the Enlarged handlers; closing hides
        // it again without destroying it, so the same objects serve the next picture.
        veil.GameObject.SetActive(false);
        return new Viewer(veil, picture, manipulator);
    }

    /// <summary>
    /// Makes a page picture open in the viewer. Every picture wired here targets the same enlarged
    /// image, so a newly opened picture takes the place of the last one.
    /// </summary>
    private static void Enlargeable(Image image, Viewer viewer)
    {
        var enlarge = image.GameObject.AddComponent<PictureEnlargementControl>();
        enlarge.m_EnlargemenImage = viewer.Picture;
        enlarge.Enlarged += () =>
        {
            // The veil is switched on before Init, so the manipulator is started on an active
            // object. Init runs at each opening because one manipulator serves pictures of
            // differing content.
            viewer.Root.GameObject.SetActive(true);
            viewer.Manipulator.Init();
        };
    }

    /// <summary>
    /// Adds the 96-unit bar shared by the menu, quiz, result and review pages. The caller must bind
    /// the returned back button's click itself, as each page goes back to a different place; the
    /// device's back key is tied to that same button and needs no handler of its own.
    /// </summary>
    private static (RectTransform Bar, Button Back, Text Title) TopBar(Transform page, string title)
    {
        var bar = Band(page, "TopBar", 0f, 96f, 0f);
        bar.Add<Image>().Color = Primary;
        var back = Button(bar, "BackButton", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f, 72f), "返回", Primary, Color.White);
        // Taking 300 off the stretched width keeps a long title away from the back button on the
        // left and the question counter on the right.
        var text = Label(bar, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-300f, 0f), title, 32, Color.White, TextAnchor.MiddleCenter);
        Sivora.Engine.Input.BackKey.Bind(back);
        return (bar, back, text);
    }

    private static void BackToMenu(QuizSystem quiz)
    {
        // Enabling the quiz again resets it and shows the menu.
        quiz.Enabled = false;
        // The order matters: the quiz must first be off for this assignment to count as enabling
        // it.
        quiz.Enabled = true;
    }

    /// <summary>
    /// Builds the paper list and the start button. Choosing a paper only records its name; the
    /// questions are loaded when start is pressed, so a broken paper is reported at that point.
    /// </summary>
    private static void BuildMenu(Transform parent, QuizSystem quiz, ExamManagement exam)
    {
        var menu = UiBuilder.Stretch("MainMenu", parent);
        menu.Add<Image>().Color = Page;
        quiz.mainMenuPanel = menu.GameObject;
        var (_, back, _) = TopBar(menu, "电子试卷");
        back.OnClick.Bind(() => SceneManager.LoadScene(GameSetting.Ins.SceneName_Home));
        Label(menu, "Prompt", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -136f), new Vector2(-48f, 60f), "选择一套试卷", 28, Ink);

        var view = Band(menu, "PaperList", 170f, 600f);
        view.Add<RectMask>();
        // Fully transparent, yet it gives the scroll view a surface that can catch drags in the
        // gaps between the buttons.
        view.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var content = ListContent(view, 14f);
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;

        var message = Label(menu, "Message", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 160f), new Vector2(-40f, 50f), "", 24,
            new Color(0.8f, 0.2f, 0.2f), TextAnchor.MiddleCenter);
        var buttons = new List<(string Name, Image Fill)>();
        // The stored value is a paper's name, not a number. PaperCard.JumpScene writes the same
        // key, so a card on the home screen can preselect a paper here.
        string kept = Prefs.GetString(GameSetting.Ins.PaperSelectIndexKey, "");

        // Makes one paper the current choice: the name goes to ExamManagement for this scene and
        // to Prefs for later visits, and any earlier message is cleared. Recolouring the whole
        // list also removes the highlight from the previous choice.
        void Choose(string name)
        {
            exam.OnName(name);
            Prefs.SetString(GameSetting.Ins.PaperSelectIndexKey, name);
            message.Value = "";
            foreach (var (paper, fill) in buttons) fill.Color = paper == name ? Selected : Card;
        }

        foreach (string name in PaperReader.PaperNames())
        {
            var button = Button(content, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, "", Card, Ink);
            button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 104f;
            // Relies on the Button helper naming its caption child "Text"; with another name
            // there, this lookup fails with a null reference while the menu is being built.
            var label = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            label.Value = name;
            label.Alignment = TextAnchor.MiddleLeft;
            ((RectTransform)label.Transform).SizeDelta = new Vector2(-48f, 0f);
            var fill = button.GetComponent<Image>()!;
            buttons.Add((name, fill));
            string paper = name;
            button.OnClick.Bind(() => Choose(paper));
        }
        // Runs after the loop because Choose colours the buttons collected there. A kept name that
        // is no longer listed is ignored, which leaves nothing chosen and makes the start button
        // ask for a paper.
        if (buttons.Any(b => b.Name == kept)) Choose(kept);

        var start = Button(menu, "StartButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(460f, 96f), "开始答题", Primary, Color.White, 32);
        start.OnClick.Bind(() =>
        {
            if (string.IsNullOrEmpty(exam.Quiz_dataName))
            {
                message.Value = ChoosePaperFirst;
                return;
            }
            quiz.OnInitialize();
            // OnInitialize reports no result, so success is judged by the list it leaves behind. A
            // null list and an empty one both fail the pattern, and then the menu stays open with
            // the failure message.
            if (quiz.loadedQuestions is { Count: > 0 })
            {
                message.Value = "";
                menu.GameObject.SetActive(false);
            }
            else message.Value = PaperOpenFailed;
        });
    }

    /// <summary>
    /// Builds the answering page from the top down. The bands are given as top and height: the
    /// question card covers 108 to 258, the picture 266 to 446, the answers 456 to 732 and the
    /// explanation 742 to 860, which leaves 100 of the 960 units for the bottom buttons. Changing
    /// one height means moving the bands below it.
    /// </summary>
    private static void BuildQuizPage(Transform parent, QuizSystem quiz, ExamManagement exam, Viewer viewer)
    {
        var page = UiBuilder.Stretch("QuizPage", parent);
        quiz.quizPage = page.GameObject;
        var (bar, back, title) = TopBar(page, "");
        back.OnClick.Bind(() => BackToMenu(quiz));
        // The two counter labels are 60 wide and their positions 60 apart, so they touch. The
        // right-aligned current number and the left-aligned total then read as one group.
        quiz.CurrentNum = Label(bar, "CurrentNum", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-96f, 0f), new Vector2(60f, 60f), "", 34, Color.White, TextAnchor.MiddleRight);
        quiz.QuestionNum = Label(bar, "QuestionNum", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(60f, 60f), "", 26, Color.White, TextAnchor.MiddleLeft);
        quiz.totalTime = 180f;

        var questionCard = Band(page, "QuestionCard", 108f, 150f);
        questionCard.Add<Image>().Color = Card;
        quiz.questionText = ScrollText(questionCard, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-28f, -20f), "QuestionText", 26, Ink);

        var picture = Band(page, "QuestionImage", 266f, 180f).Add<Image>();
        picture.PreserveAspect = true;
        Enlargeable(picture, viewer);
        Label(picture.RectTransform, "Hint", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 14f), new Vector2(120f, 28f), "点击放大", 20, Muted, TextAnchor.MiddleRight);
        quiz.QuestionImage = picture.GameObject;

        var choice = Band(page, "MultipleChoiceQuestion", 456f, 276f);
        quiz.MultipleChoiceQuestion = choice.GameObject;
        var group = choice.Add<ToggleGroup>();
        // The toggles are created switched off, so the group has to accept having no option
        // selected.
        group.AllowSwitchOff = true;
        var toggles = new Toggle[4];
        for (int k = 0; k < toggles.Length; k++) toggles[k] = OptionToggle(choice, k, group);
        quiz.optionToggles = toggles;

        // Takes the same band as the multiple-choice block. The quiz holds both objects, and they
        // would overlap if both were active.
        var essay = Band(page, "EssayQuestion", 456f, 276f);
        essay.Add<Image>().Color = Card;
        Label(essay, "Hint", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-48f, -40f),
            "问答题：请先思考并写下你的答案，再点“提交”，然后点“查看解析”对照参考答案。", 26, Muted, TextAnchor.MiddleLeft);
        quiz.EssayQuestion = essay.GameObject;

        var explanationCard = Band(page, "ExplanationCard", 742f, 118f);
        explanationCard.Add<Image>().Color = new Color(1f, 0.98f, 0.9f);
        quiz.explanationText = ScrollText(explanationCard, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -16f), "Explanation", 22, Ink);

        var explain = Button(page, "ShowExplanationButton", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(130f, 50f), new Vector2(220f, 80f), "查看解析", Soft, Primary);
        quiz.showExplanationButton = explain;
        // Submit, next and submit-quiz lie on the same spot, so no more than one of them should be
        // visible. The quiz is given the first and the last; next is known only to the handlers
        // below, which must therefore show and hide it.
        var submit = Button(page, "SubmitButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-130f, 50f), new Vector2(220f, 80f), "提交", Primary, Color.White);
        var next = Button(page, "NextButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-130f, 50f), new Vector2(220f, 80f), "下一题", Primary, Color.White);
        var submitQuiz = Button(page, "SubmitQuizButton", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-130f, 50f), new Vector2(220f, 80f), "交卷", new Color(0.1f, 0.6f, 0.3f), Color.White);
        quiz.submitButton = submit;
        quiz.submitQuizButton = submitQuiz;
        next.GameObject.SetActive(false);

        submit.OnClick.Bind(() =>
        {
            // The answer is handed in before the options are switched, so the quiz still sees them
            // as the user left them.
            quiz.OnSubmitButtonClick();
            quiz.OnOptionToggles(false);
            submit.GameObject.SetActive(false);
            explain.GameObject.SetActive(true);
            // Indexes start at zero: with 10 questions, index 8 still offers next (8 >= 9 is
            // false), while index 9 is the last and keeps it hidden. A missing list also counts as
            // last.
            bool last = quiz.loadedQuestions is null || quiz.currentQuestionIndex >= quiz.loadedQuestions.Count - 1;
            next.GameObject.SetActive(!last);
        });
        next.OnClick.Bind(() =>
        {
            // Must come first, since the submit button's visibility below depends on the question
            // that the quiz has moved to. With no current question, submit stays hidden.
            quiz.ShowNextQuestion();
            next.GameObject.SetActive(false);
            submit.GameObject.SetActive(quiz.CurrentQuestion is not null);
        });
        submitQuiz.OnClick.Bind(quiz.SubmitQuiz);

        // A new paper starts with its own title and the submit button in place of "next".
        quiz.Started += () =>
        {
            // Read when the quiz starts, because the name is still empty or may yet change while
            // the page is being built.
            title.Value = exam.Quiz_dataName;
            next.GameObject.SetActive(false);
            quiz.OnOptionToggles(true);
        };
    }

    /// <summary>
    /// Builds option k as a full-width row. The pivot is on the top edge, so the offset places the
    /// row's top: k = 3 starts at 3 * 71 = 213 and ends at 275, just inside the 276-unit band. A
    /// fifth option would not fit.
    /// </summary>
    private static Toggle OptionToggle(RectTransform parent, int k, ToggleGroup group)
    {
        const float height = 62f, gap = 9f;
        var box = UiBuilder.Create($"Option {k}", parent, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -k * (height + gap)), new Vector2(0f, height), new Vector2(0.5f, 1f));
        var background = box.Add<Image>();
        background.Color = Card;
        var check = UiBuilder.Stretch("Checkmark", box).Add<Image>();
        check.Color = Selected;
        // The checkmark covers the whole row, so it must let taps through to the background.
        check.RaycastTarget = false;
        // The label comes before the letter badge: the quiz writes the first text it finds.
        Label(box, "Label", Vector2.Zero, Vector2.One, new Vector2(36f, 0f), new Vector2(-96f, 0f), "", 25, Ink);
        var badge = Panel(box, "Badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f), Soft);
        badge.RaycastTarget = false;
        // Adding an int to a char yields an int, so the cast is needed to show a letter: k = 2
        // gives 67, which becomes "C".
        Label(badge.RectTransform, "Letter", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, ((char)('A' + k)).ToString(), 24, Primary, TextAnchor.MiddleCenter);
        var toggle = box.Add<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        toggle.Group = group;
        toggle.IsOn = false;
        return toggle;
    }

    private static void BuildResultPage(Transform parent, QuizSystem quiz)
    {
        var page = UiBuilder.Stretch("ResultPage", parent);
        page.Add<Image>().Color = Page;
        quiz.resultPage = page.GameObject;
        var (_, back, _) = TopBar(page, "答题结果");
        back.OnClick.Bind(() => BackToMenu(quiz));
        var score = Label(page, "Score", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -150f), new Vector2(-40f, 70f), "", 34, Ink, TextAnchor.MiddleCenter);
        Label(page, "Hint", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -205f), new Vector2(-40f, 40f), "点击题号查看解析", 22, Muted, TextAnchor.MiddleCenter);

        var view = Band(page, "SummaryView", 240f, 690f);
        view.Add<RectMask>();
        view.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        // Anchored and pivoted at the top, so the fitter makes the grid grow downwards as items
        // are added. Six rows need 6 * 104 + 5 * 14 = 694 units against a 690-unit view, so with
        // five columns scrolling starts at the 26th question.
        var grid = UiBuilder.Create("SummaryContainer", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = grid.Add<GridLayoutGroup>();
        layout.CellSize = new Vector2(88f, 104f);
        layout.Spacing = new Vector2(12f, 14f);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        grid.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.Add<ScrollRect>();
        scroll.Content = grid;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        quiz.summaryContainer = grid.GameObject;

        // An inactive pattern for one summary entry, sized like a grid cell. It sits under the
        // page and not in the grid, so it takes up no cell there.
        var template = UiBuilder.Create("SummaryItem", page, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(88f, 104f));
        var fill = template.Add<Image>();
        fill.Color = Card;
        template.Add<Button>().TargetGraphic = fill;
        Label(template, "QuestionText", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -24f), new Vector2(0f, 44f), "", 30, Ink, TextAnchor.MiddleCenter);
        var icon = UiBuilder.Create("ResultIcon", template, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(44f, 44f)).Add<Image>();
        icon.RaycastTarget = false;
        template.GameObject.SetActive(false);
        quiz.summaryItemTemplate = template.GameObject;

        // The text is composed when the quiz is submitted, from the counts at that moment; a
        // missing question list counts as 0 questions.
        quiz.QuizSubmitted += () => score.Value = $"答对 {quiz.RightCount} / {quiz.loadedQuestions?.Count ?? 0} 题";
    }

    private static void BuildReviewPage(Transform parent, QuizSystem quiz, Viewer viewer)
    {
        var page = UiBuilder.Stretch("AnalyzePa", parent);
        page.Add<Image>().Color = Page;
        quiz.AnalyzePa = page.GameObject;
        var (_, back, _) = TopBar(page, "题目解析");
        // Hides only this page and leaves the quiz untouched, unlike the other back buttons that
        // reset it, so the results can be consulted again.
        back.OnClick.Bind(() => page.GameObject.SetActive(false));

        var questionPart = Band(page, "问题控制", 108f, 320f);
        var questionCard = Band(questionPart, "Card", 0f, 140f, 0f);
        questionCard.Add<Image>().Color = Card;
        // Positions are relative to the enclosing part. The text is a sibling of the card, added
        // after it so that it is drawn on top, and its 124 units fit within the card's 140. The
        // picture below fills 150 to 320, the rest of the part.
        ScrollText(questionPart, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -70f), new Vector2(-28f, 124f), "QuestionText", 24, Ink);
        var questionPicture = Band(questionPart, "QuestionImage", 150f, 170f, 0f).Add<Image>();
        questionPicture.PreserveAspect = true;
        Enlargeable(questionPicture, viewer);

        Label(page, "UserAnswer", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -460f), new Vector2(-48f, 56f), "", 25, Ink);
        var correct = Label(page, "CorrectAnswer", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -540f), new Vector2(-48f, 100f), "", 25,
            new Color(0.1f, 0.5f, 0.25f));
        correct.Alignment = TextAnchor.UpperLeft;

        var explanationPart = Band(page, "解析", 600f, 350f);
        var explanationCard = Band(explanationPart, "Card", 0f, 180f, 0f);
        explanationCard.Add<Image>().Color = new Color(1f, 0.98f, 0.9f);
        // Follows the same pattern as the question part: text over a 180-unit card, then a picture
        // from 190 to 350, the part's full height.
        ScrollText(explanationPart, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(-24f, 164f), "Explanation", 23, Ink);
        var answerPicture = Band(explanationPart, "AnswerImage", 190f, 160f, 0f).Add<Image>();
        answerPicture.PreserveAspect = true;
        Enlargeable(answerPicture, viewer);
        page.GameObject.SetActive(false);
    }
}
