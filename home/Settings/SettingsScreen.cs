/*
 * Builds the whole settings tab in code and wires each control to the component that acts on it.
 * Build lays out the user card and the rows, then adds the feedback and about pages as hidden
 * siblings of the list, which rows show and Back buttons hide again. One SettingPanelManager
 * serves both the rows and the about page's links. Several components find children by index or by
 * component, so the order and nesting of objects made here matter.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Widgets;
using Sivora.Shell.UI;

namespace Sivora.Home.Settings;

/// <summary>The settings tab: user card, the action rows, and the feedback and about pages over it.</summary>
public static class SettingsScreen
{
    private const float RowHeight = 66f;

    public static RectTransform Build(Transform parent)
    {
        // The manager loads its confirmation panels by path when a row is tapped; without this
        // registration those paths could have no template and the tap would only log a warning.
        SettingsTemplates.Register();
        var screen = UiBuilder.Stretch("SettingPanel", parent);
        var list = UiBuilder.Stretch("List", screen);
        // The manager sits one level down so its confirmation panels open over the whole settings screen.
        var manager = UiBuilder.Stretch("Manager", list).Add<SettingPanelManager>();

        // The card takes 120 units from 10 down, so it ends at 130 and leaves 20 units before the
        // first row at 150.
        var user = HomeWidgets.Band(list, "UserCard", 10f, 120f);
        user.Add<Image>().Color = HomeWidgets.Card;
        var card = user.Add<SettingUserPanel>();
        var avatar = HomeWidgets.Panel(user, "WeChatIcon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 90f), HomeWidgets.Soft);
        // SettingUserPanel looks for the loader on the same object as the icon image, so it must
        // be added to the avatar itself.
        avatar.GameObject.AddComponent<LoadNetworkImage>();
        card.m_WeChatIconImage = avatar;
        card.m_NicknameText = HomeWidgets.Label(user, "Nickname", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(70f, 22f), new Vector2(-260f, 40f), "", 28, HomeWidgets.Ink);
        card.m_UserIdText = HomeWidgets.Label(user, "UserId", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(70f, -22f), new Vector2(-260f, 34f), "", 20, HomeWidgets.Muted);
        HomeWidgets.Button(user, "CopyId_Btn", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(96f, 52f), "复制", HomeWidgets.Soft, HomeWidgets.Ink, 22)
            .OnClick.Bind(card.CopyUserID);

        // Running top edge shared by the Row calls; each call places a row and moves it down by
        // RowHeight, so call order is screen order. The first row is centred at -183 (150 + 33)
        // and is 60 high, which leaves a 6-unit gap; the second starts at 216.
        float top = 150f;
        Button Row(string name, string caption)
        {
            var row = HomeWidgets.Button(list, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -top - RowHeight / 2f), new Vector2(-40f, RowHeight - 6f), "", HomeWidgets.Card, HomeWidgets.Ink);
            HomeWidgets.Label(row.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(24f, 0f), new Vector2(-48f, 0f), caption, 26, HomeWidgets.Ink);
            top += RowHeight;
            return row;
        }

        var clear = Row("ClearCache", "清除缓存");
        clear.OnClick.Bind(manager.ShowClearCacheConfimPanel);
        // Right-aligned over the same row as the caption; it stays empty until a clear succeeds
        // and the manager writes the freed size.
        manager.m_FreedText = HomeWidgets.Label(clear.Transform, "Freed", Vector2.Zero, Vector2.One, new Vector2(-24f, 0f), new Vector2(-48f, 0f), "", 20, HomeWidgets.Muted, TextAnchor.MiddleRight);

        var update = Row("CheckUpdate", "检查更新");
        var spinner = HomeWidgets.Label(update.Transform, "LoadingImage", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(40f, 40f), "◌", 30, HomeWidgets.Primary, TextAnchor.MiddleCenter);
        // Hidden until a check runs; CheckAsync shows it, turns it and hides it again after a
        // second.
        spinner.GameObject.SetActive(false);
        update.OnClick.Bind(() => manager.CheckAndroidUpdate(spinner.GameObject));

        var soundRow = Row("Sound", "声音");
        var volume = soundRow.GameObject.AddComponent<SettingVolumPanel>();
        var toggleRect = UiBuilder.Create("Toggle", soundRow.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 50f));
        // Must stay the first child of the toggle, because SettingVolumPanel reaches the track as
        // child 0.
        var track = UiBuilder.Stretch("Background", toggleRect);
        var trackImage = track.Add<Image>();
        trackImage.Color = HomeWidgets.Soft;
        // Created before the knob on purpose: SettingVolumPanel moves child 1 of the track, so the
        // mark has to be child 0. Swapping the two would slide the mark instead.
        var mark = HomeWidgets.Panel(track, "Checkmark", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.3f, 0.75f, 0.45f));
        mark.RaycastTarget = false;
        var knob = HomeWidgets.Panel(track, "Knob", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(SettingVolumPanel.KnobX, -7f), new Vector2(44f, 44f), Color.White);
        knob.RaycastTarget = false;
        // The slide tween works in local position, between -50 and 50 at a height of -7, so the
        // knob is put at the "on" end in those same coordinates.
        knob.Transform.LocalPosition = new Vector3(SettingVolumPanel.KnobX, -7f, 0f);
        var toggle = toggleRect.Add<Toggle>();
        toggle.TargetGraphic = trackImage;
        toggle.Graphic = mark;
        // Matches m_IsOpen, which starts true, and the knob's starting side. The handler flips
        // m_IsOpen without reading the toggle's value, so the switch and the sound agree only if
        // they start equal and each change is reported once.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.Bind(() => volume.VolumOnOffBtnCliecked(toggle));

        // Pages are children of the screen, not of the list, and are made after it so that they
        // lie over the rows. The row's handler keeps the returned object and only activates it.
        var feedbackPage = BuildFeedbackPage(screen);
        Row("Feedback", "意见反馈").OnClick.Bind(() => feedbackPage.SetActive(true));
        var aboutPage = BuildAboutPage(screen, manager);
        Row("AboutUs", "关于我们").OnClick.Bind(() => aboutPage.SetActive(true));
        Row("Contact", "联系我们").OnClick.Bind(manager.FeedBack);
        Row("Leave", "退出登录 / 退出应用").OnClick.Bind(manager.ShowConfimPanel);
        var changeName = UiBuilder.Stretch("ChangeNamePanel", screen);
        changeName.Add<SettingChangeNamePanel>();
        changeName.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes a full-size page with a title and a Back button. Back only deactivates the page, so
    /// its objects, and any text typed into its fields, are still there when it is opened again.
    /// </summary>
    private static RectTransform Page(Transform parent, string name, string title)
    {
        var page = UiBuilder.Stretch(name, parent);
        page.Add<Image>().Color = HomeWidgets.Page;
        HomeWidgets.Label(page, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(0f, 60f), title, 32, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        HomeWidgets.Button(page, "Back_Btn", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(66f, -40f), new Vector2(100f, 56f), "返回", HomeWidgets.Soft, HomeWidgets.Ink, 24)
            .OnClick.Bind(() => page.GameObject.SetActive(false));
        return page;
    }

    /// <summary>
    /// Builds an input box from a text label and a hint label with identical rectangles, so the
    /// hint sits where typing begins. The size delta of -24 by -16 on stretched anchors makes both
    /// smaller than the white box by that much.
    /// </summary>
    private static InputField Field(Transform parent, string name, float top, float height, string placeholder)
    {
        var rect = HomeWidgets.Band(parent, name, top, height);
        rect.Add<Image>().Color = Color.White;
        var text = HomeWidgets.Label(rect, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -16f), "", 24, HomeWidgets.Ink, TextAnchor.UpperLeft);
        var hint = HomeWidgets.Label(rect, "Placeholder", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -16f), placeholder, 24, HomeWidgets.Muted, TextAnchor.UpperLeft);
        var field = rect.Add<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    private static GameObject BuildFeedbackPage(Transform parent)
    {
        var page = Page(parent, "FeedbackPanel", "意见反馈");
        var form = page.Add<SettingFeedbackPanel>();
        // The boxes are stacked by hand: this one spans 90 to 350, the contact box 370 to 434, and
        // the submit button, centred at 490 and 70 high, 455 to 525. Changing one height means
        // moving what follows.
        form.m_FeedbackIF = Field(page, "Feedback", 90f, 260f, "请输入您的建议或意见");
        form.m_FeedbackIF.LineType = InputLineType.MultiLineNewline;
        form.m_PhoneMailIF = Field(page, "PhoneMail", 370f, 64f, "手机号或邮箱(选填)");
        var submit = HomeWidgets.Button(page, "Submit_Btn", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(300f, 70f), "提交", HomeWidgets.Primary, Color.White);
        submit.OnClick.Bind(form.SubmitFeedbackInfo);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Takes the screen's manager because the links reuse its actions; the page has no link logic
    /// of its own.
    /// </summary>
    private static GameObject BuildAboutPage(Transform parent, SettingPanelManager manager)
    {
        var page = Page(parent, "AboutUsPanel", "关于我们");
        HomeWidgets.Label(page, "AppName", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -150f), new Vector2(0f, 60f), "Sivora 地理", 40, HomeWidgets.Primary, TextAnchor.MiddleCenter);
        var version = HomeWidgets.Label(page, "Version", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -210f), new Vector2(0f, 40f), "", 24, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        page.Add<SettingAboutUsPanel>().m_VersionText = version;
        // y is the distance from the page top to the button's centre. Links are 60 high and placed
        // 70 apart, which leaves 10 units between them.
        Button Link(string name, string caption, float y) =>
            HomeWidgets.Button(page, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(400f, 60f), caption, HomeWidgets.Card, HomeWidgets.Primary, 24);
        Link("AboutLink", "关于我们", 300f).OnClick.Bind(manager.AboutUs);
        Link("ContactLink", "联系我们", 370f).OnClick.Bind(manager.FeedBack);
        Link("UserAgreement", "《用户注册协议》", 440f).OnClick.Bind(manager.ShowUserAgreement);
        Link("PrivacyPolicy", "《隐私政策》", 510f).OnClick.Bind(manager.ShowPrivateAgreement);
        Link("ICP", SettingLinks.IcpNumber, 580f).OnClick.Bind(manager.LoadICPUrl);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }
}
