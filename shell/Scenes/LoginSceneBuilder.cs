/*
 * Builds the login scene in code and wires its parts together. Build first creates the gate object
 * and the content object, then a canvas with three groups for sign-in, phone linking and the job
 * and grade picker, each filled by its own helper. LoginPanel is added after the groups are filled
 * and receives all three, plus the agreement's canvas group; the agreement is built with that
 * LoginPanel because its buttons call back into it. Sorting orders layer the extra canvases:
 * agreement at 100, its documents at 200, message pop-up at 800.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Addressables;
using Sivora.Shell.Home;
using Sivora.Shell.Login;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;
using static Sivora.Shell.Login.JobGradeEvent;

namespace Sivora.Shell.Scenes;

/// <summary>
/// The login scene: the start-up gate, the content side (catalogue check, lesson assembly,
/// delivery switch) and the login screen with its agreement, sign-in states and grade picker.
/// </summary>
public static class LoginSceneBuilder
{
    /// <summary>
    /// Serves as the scene's backdrop and again as the sheet behind the phone and job panels, so
    /// those cover the login title instead of letting it show through.
    /// </summary>
    private static readonly Color Page = new(0.95f, 0.97f, 1f);
    private static readonly Color Line = new(0.85f, 0.88f, 0.9f);

    public static void Build()
    {
        var gate = new GameObject("LoginSceneManager");
        gate.AddComponent<LoginSceneManager>();
        gate.AddComponent<UserManager>();
        gate.AddComponent<CheckAppUpdateManager>();
        gate.AddComponent<WeChatLogin>();

        var content = new GameObject("ContentSide");
        content.AddComponent<AddressableManager>().m_IsAutoStartUpdate = true;
        content.AddComponent<LoadDll>();
        content.AddComponent<ContentSideLifetime>();
        var cdn = content.AddComponent<SwitchCdnURL>();
        var services = ShellServices.Current;
        // A configured release address wins; an empty one falls back to the content system's
        // present address, and without a content system to an empty string. An unset release
        // address thus leaves the content where it already points.
        cdn.Android_ReleaseURL = services.ReleaseContentAddress.Length > 0 ? services.ReleaseContentAddress : services.Content?.BaseAddress ?? "";
        cdn.m_IsRelease = true;
        // The home step hangs on the switch's own event, so it runs when the switch reports rather
        // than during the build.
        cdn.OnSwitchUrlEvent.Bind(cdn.LoadHomeScene);

        var canvas = UiBuilder.CreateCanvas("LoginCanvas");
        ShellUi.Panel("Background", canvas.Transform, Page);
        ShellUi.Label("Title", canvas.Transform, "Sivora 地理", 52, new Vector2(0.5f, 0.8f), new Vector2(500f, 80f), ShellUi.Accent);
        ShellUi.Label("Subtitle", canvas.Transform, "地理图书 AR 学习伙伴", 26, new Vector2(0.5f, 0.74f), new Vector2(500f, 44f));

        // The three groups share the same canvas, so just the WeChat one starts shown; two shown
        // together would overlap.
        var weChatGroup = ShellUi.Group("WeChatPanel", canvas.Transform, shown: true);
        var phoneGroup = ShellUi.Group("LinkPhonePanel", canvas.Transform, shown: false);
        var jobGroup = ShellUi.Group("JobGradePanel", canvas.Transform, shown: false);

        // The sign-in panel starts before the login panel, so it hears the agreement decision.
        var weChat = BuildWeChatPanel(weChatGroup.Transform);
        BuildPhonePanel(phoneGroup.Transform);
        BuildJobPanel(jobGroup.Transform);

        var login = canvas.GameObject.AddComponent<LoginPanel>();
        login.m_LoginSubPanel = new LoginPanel.LoginSubPanelObj { WeChatPanel = weChatGroup, LinkPhonePanel = phoneGroup, JobGradePanel = jobGroup };
        login.m_UserAgreementCanvasGroup = BuildAgreement(login);
        _ = weChat;

        PopPanelBuilder.Build();
    }

    /// <summary>
    /// Lays out three sibling views, the buttons, the loading view and the failure view with its
    /// retry, and hands them to WechatPanel through its fields. The retry button gets no handler
    /// here; the panel receives the button itself.
    /// </summary>
    private static WechatPanel BuildWeChatPanel(Transform parent)
    {
        var panel = parent.GameObject.AddComponent<WechatPanel>();

        var buttons = UiBuilder.Stretch("Buttons", parent).GameObject;
        var signIn = ShellUi.Button("WeChatButton", buttons.Transform, "微信登录", new Vector2(0.5f, 0.4f), new Vector2(380f, 84f), ShellUi.Accent);
        // The click handler passes the button's caption to the panel; the ! relies on
        // ShellUi.Button having put a Text under the button.
        var label = signIn.GetComponentInChildren<Text>()!;
        signIn.OnClick.Bind(() => panel.OnWeChatBtnClicked(label));
        var about = ShellUi.Button("AboutButton", buttons.Transform, "关于我们", new Vector2(0.5f, 0.3f), new Vector2(200f, 56f), Line, ShellUi.Ink, 24);
        // LoginPanel is added to the canvas after this panel is built, so Ins is read at click
        // time; with no instance the click does nothing.
        about.OnClick.Bind(() => LoginPanel.Ins?.AboutUSBtn());
        // The Apple sign-in button of the phone builds; on the always-shown panel it removes itself in the scene's first frame.
        ShellUi.Button("AppleLoginButton", parent, "通过 Apple 登录", new Vector2(0.5f, 0.5f), new Vector2(380f, 84f), Color.Black)
            .GameObject.AddComponent<AppleLoginBtnEvent>();

        var loading = UiBuilder.Stretch("Loading", parent).GameObject;
        var spinner = ShellUi.Box("Spinner", loading.Transform, new Vector2(0.5f, 0.42f), new Vector2(64f, 64f), ShellUi.Accent);
        spinner.GameObject.AddComponent<LoadingEvent>().m_RotateSpeed = 180f;
        ShellUi.Label("LoadingText", loading.Transform, "正在登录", 28, new Vector2(0.5f, 0.34f), new Vector2(400f, 48f));

        var reset = UiBuilder.Stretch("Reset", parent).GameObject;
        ShellUi.Label("ResetText", reset.Transform, "登录失败，请检查网络后重试", 26, new Vector2(0.5f, 0.45f), new Vector2(480f, 48f));
        var retry = ShellUi.Button("RetryButton", reset.Transform, "重试", new Vector2(0.5f, 0.36f), new Vector2(260f, 76f), ShellUi.Accent);

        panel.m_BtnPanel = buttons;
        panel.m_LoadingPanel = loading;
        panel.m_LoadingImage = spinner;
        panel.m_ResetPanel = reset;
        panel.m_ResetButton = retry;
        // Buttons and failure view start inactive while loading stays active, so the spinner is
        // the first view until the panel changes it.
        buttons.SetActive(false);
        reset.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Two independent choices share one JobPanel: the job toggles belong to a group on the panel
    /// itself, the grade toggles to a group on the Grades rectangle. With a single group, picking a
    /// grade would clear the job.
    /// </summary>
    private static void BuildJobPanel(Transform parent)
    {
        var picker = parent.GameObject.AddComponent<JobPanel>();
        ShellUi.Panel("Sheet", parent, Page);
        ShellUi.Label("Heading", parent, "完善信息", 40, new Vector2(0.5f, 0.86f), new Vector2(480f, 64f));
        ShellUi.Label("JobHeading", parent, "身份", 28, new Vector2(0.5f, 0.76f), new Vector2(480f, 44f), alignment: TextAnchor.MiddleLeft);
        var jobs = parent.GameObject.AddComponent<ToggleGroup>();
        jobs.AllowSwitchOff = true;
        int i = 0;
        foreach (var job in new[] { JobGradeEnum.学生, JobGradeEnum.教师 })
            Choice(parent, picker, job, jobs, new Vector2(0.3f + 0.4f * i++, 0.69f), picker.SelectJobToggleClicked);

        ShellUi.Label("GradeHeading", parent, "年级", 28, new Vector2(0.5f, 0.6f), new Vector2(480f, 44f), alignment: TextAnchor.MiddleLeft);
        var gradesRoot = UiBuilder.Stretch("Grades", parent);
        var grades = gradesRoot.Add<ToggleGroup>();
        grades.AllowSwitchOff = true;
        i = 0;
        foreach (var grade in new[] { JobGradeEnum.初一, JobGradeEnum.初二, JobGradeEnum.初三, JobGradeEnum.高一, JobGradeEnum.高二, JobGradeEnum.高三 })
        {
            // Three grades to a row: i = 1 gives (0.5, 0.53), while i = 3 wraps to (0.2, 0.45).
            Choice(gradesRoot, picker, grade, grades, new Vector2(0.2f + 0.3f * (i % 3), 0.53f - 0.08f * (i / 3)), picker.SelectGradeToggleClicked);
            i++;
        }

        var submit = ShellUi.Button("SubmitButton", parent, "确定", new Vector2(0.5f, 0.25f), new Vector2(380f, 84f), ShellUi.Accent);
        submit.OnClick.Bind(picker.SelectJobConfirmClicked);
        picker.m_SumitBtn = submit;
    }

    /// <summary>
    /// Builds one toggle from a frame, a mark and a caption, with the enum member's name as both
    /// object name and caption, so renaming a JobGradeEnum member changes the text on screen.
    /// </summary>
    private static void Choice(Transform parent, JobPanel picker, JobGradeEnum value, ToggleGroup group, Vector2 anchor, Action<Toggle> changed)
    {
        var rect = UiBuilder.At(value.ToString(), parent, anchor, new Vector2(140f, 56f));
        var frame = ShellUi.Panel("Frame", rect, ShellUi.Ink);
        // Starts in the picker's off colour, to match a toggle that is not yet on; the inset of 2
        // leaves the frame visible as a border.
        var mark = ShellUi.Panel("Mark", rect, picker.m_IsOffColor, inset: 2f);
        ShellUi.Label("Label", rect, value.ToString(), 26, new Vector2(0.5f, 0.5f), new Vector2(140f, 56f));
        var toggle = rect.Add<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.Group = group;
        // Stores the choice on the toggle's own object, where a handler that receives the toggle
        // can look it up.
        rect.Add<JobGradeEvent>().JobGradeType = value;
        // The event passes no argument, so the closure supplies the toggle that changed.
        toggle.OnValueChanged.Bind(() => changed(toggle));
        _ = mark;
    }

    /// <summary>
    /// Fills the phone-link panel. One input field, made of a rectangle, an image and a text label,
    /// is given both to the send handler and to PhoneLinkPanel's fields, so both work on the same
    /// entry.
    /// </summary>
    private static void BuildPhonePanel(Transform parent)
    {
        var panel = parent.GameObject.AddComponent<PhoneLinkPanel>();
        ShellUi.Panel("Sheet", parent, Page);
        ShellUi.Label("Heading", parent, "绑定手机号", 36, new Vector2(0.5f, 0.8f), new Vector2(480f, 60f));
        var fieldRect = UiBuilder.At("PhoneNumber", parent, new Vector2(0.5f, 0.62f), new Vector2(400f, 64f));
        fieldRect.Add<Image>().Color = Color.White;
        var fieldText = ShellUi.Label("Text", fieldRect, "", 28, new Vector2(0.5f, 0.5f), new Vector2(380f, 56f), alignment: TextAnchor.MiddleLeft);
        var field = fieldRect.Add<InputField>();
        field.TextComponent = fieldText;
        field.ContentType = InputContentType.IntegerNumber;
        var send = ShellUi.Button("SmsCodeButton", parent, "发送", new Vector2(0.5f, 0.5f), new Vector2(200f, 64f), ShellUi.Accent);
        send.OnClick.Bind(() => panel.OnSmsCodeClicked(field));
        panel.m_SmsCodeBtn = send;
        panel.m_SmsCodeBtnText = send.GetComponentInChildren<Text>();
        panel.m_SmsCodeInputField = field;
        var back = ShellUi.Button("BackButton", parent, "返回", new Vector2(0.5f, 0.38f), new Vector2(200f, 64f), Line, ShellUi.Ink);
        var link = parent.GameObject.AddComponent<LinkPanel>();
        back.OnClick.Bind(link.Back);
    }

    /// <summary>The in-app copies of the two documents, on a canvas of their own that starts switched off.</summary>
    private static UserAgreementManager BuildDocuments()
    {
        // Order 200 puts the documents above the agreement window at 100, from which they are
        // opened.
        var canvas = UiBuilder.CreateCanvas("AgreementDocumentsCanvas", sortingOrder: 200);
        var documents = canvas.GameObject.AddComponent<UserAgreementManager>();
        documents.m_UserAgreementGroup = Document(canvas, "UserAgreementText", "《用户注册协议》");
        documents.m_PrivateAgreementGroup = Document(canvas, "PrivacyPolicyText", "《隐私政策》");
        return documents;
    }

    private static CanvasGroup Document(Canvas canvas, string name, string title)
    {
        var group = ShellUi.Group(name, canvas.Transform, shown: false);
        ShellUi.Panel("Sheet", group.Transform, Color.White);
        ShellUi.Label("Title", group.Transform, title, 34, new Vector2(0.5f, 0.92f), new Vector2(500f, 60f));
        return group;
    }

    private static CanvasGroup BuildAgreement(LoginPanel login)
    {
        var canvas = UiBuilder.CreateCanvas("AgreementCanvas", sortingOrder: 100);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // Starts fully transparent; the group goes back to the caller, which gives it to
        // LoginPanel.
        group.Alpha = 0f;
        ShellUi.Panel("Shade", canvas.Transform, new Color(0f, 0f, 0f, 0.5f));
        var window = ShellUi.Box("Window", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(480f, 520f), Color.White);
        ShellUi.Label("Heading", window.Transform, "用户协议与隐私政策", 32, new Vector2(0.5f, 0.88f), new Vector2(440f, 56f));
        var body = ShellUi.Label("Body", window.Transform, "欢迎使用 Sivora 地理！请您仔细阅读并同意《用户注册协议》和《隐私政策》后开始使用。我们仅收集登录和学习所需的信息。", 24,
            new Vector2(0.5f, 0.62f), new Vector2(420f, 180f), alignment: TextAnchor.UpperLeft);
        body.LineSpacing = 1.2f;

        var documents = BuildDocuments();
        var user = ShellUi.Button("UserAgreement", window.Transform, "《用户注册协议》", new Vector2(0.28f, 0.36f), new Vector2(200f, 48f), Color.White, ShellUi.Accent, 22);
        user.OnClick.Bind(documents.ShowUserAgreement);
        var privacy = ShellUi.Button("PrivacyPolicy", window.Transform, "《隐私政策》", new Vector2(0.72f, 0.36f), new Vector2(200f, 48f), Color.White, ShellUi.Accent, 22);
        privacy.OnClick.Bind(documents.ShowPrivateAgreement);

        var accept = ShellUi.Button("AcceptButton", window.Transform, "同意", new Vector2(0.72f, 0.13f), new Vector2(180f, 70f), ShellUi.Accent);
        // Both answers go through one method: true for accept here, false for decline below.
        accept.OnClick.Bind(() => login.AgreementBtnClick(true));
        var decline = ShellUi.Button("DeclineButton", window.Transform, "不同意", new Vector2(0.28f, 0.13f), new Vector2(180f, 70f), Line, ShellUi.Ink);
        decline.OnClick.Bind(() => login.AgreementBtnClick(false));
        return group;
    }
}
