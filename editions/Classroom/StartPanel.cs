/*
 * Drives the textbook screen, from picking a textbook or chapter to opening a course page.
 * ChangeContentEvent and ChangeChapterEvent lead to OnCatalogBtnEvent, which empties the course
 * list and has the TreeView build its nodes; the SubButtons made there call back into
 * SelectCourse, so tree and course list grow in step. TitleList and m_SubDic share one numbering,
 * Section.mid, and must be reset together before a build. OnSubClick turns that number into a
 * scroll offset, and LateUpdate turns the offset back into a number to highlight.
 */
using Sivora.Editions.WebView;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.Editions.Classroom;

/// <summary>
/// The classroom main panel: current textbook and chapter, the section tree on one side and the
/// course list grouped by section on the other, each following the other; pop-ups to switch
/// textbook or chapter; course pages in the web view.
/// </summary>
public sealed class StartPanel : Behaviour
{
    public const string TextbookSwitchTitle = "教材切换";
    public const string ChapterSwitchTitle = "章节切换";
    public const string SectionFolder = "Brisquel/目录/";
    public const string PictureFolder = "Brisquel/图片/";

    public TreeView? m_TreeView;
    public Text? m_ContentText;
    public Text? m_ChapterText;

    public GameObject? m_AlertUI;
    public Text? m_TitleText;
    public Transform? m_Parent;
    public Button? m_SwitchButtonTemplate;

    public RectTransform? m_CourseParent;
    public Scrollbar? m_Scrollbar;
    public GameObject? m_CourseGroupTemplate;
    public GameObject? m_CourseTitleTemplate;
    public GameObject? m_CourseListTemplate;
    public GameObject? m_CourseTileTemplate;
    public GameObject? m_BottomTemplate;

    public List<GameObject> TitleList = new();
    /// <summary>
    /// Section number to tree button, keys running from 0 without gaps; TreeTemplete fills it and
    /// takes the next number from its Count.
    /// </summary>
    public Dictionary<int, SubButton> m_SubDic = new();
    /// <summary>
    /// Chapter position to name for the textbook last opened or listed; the next and previous steps
    /// walk it.
    /// </summary>
    public Dictionary<int, string> m_CurrentChapterDic = new();
    public int CurrentChapterindex;

    public Color m_BlackCol = new(0.2f, 0.2f, 0.2f);
    public Color m_BlueCol = new(0.1f, 0.45f, 0.9f);

    public Text? m_TopicText;
    public GameObject? m_WebPagePanel;

    public ClassroomResources? Resources { get; set; }
    public IWebView? WebView { get; set; }

    /// <summary>Index of the highlighted section after the last highlight pass (-1: none).</summary>
    public int HighlightedIndex { get; private set; } = -1;

    /// <summary>
    /// Read afresh at each use, so it turns null once the config object is destroyed.
    /// </summary>
    private ReadJuniorJsonConfig? Config => ReadJuniorJsonConfig._ReadJsonConfigInstance;

    public void ChangeContentEvent(string catalogName)
    {
        CloseBg();
        // The old nodes must go here, since OnCatalogBtnEvent adds nodes without clearing the
        // tree.
        m_TreeView?.ClearTempleteList();
        if (m_ContentText is not null) m_ContentText.Value = catalogName;
        m_AlertUI?.SetActive(false);
        m_CurrentChapterDic = new Dictionary<int, string>();
        if (Config is null || !Config.m_ChapterDic.TryGetValue(catalogName, out var chapter)) return;
        for (int i = 0; i < chapter.ChapterList.Count; i++) m_CurrentChapterDic[i] = chapter.ChapterList[i];
        if (chapter.ChapterList.Count == 0) return;
        CurrentChapterindex = 0;
        if (m_ChapterText is not null) m_ChapterText.Value = chapter.ChapterList[0];
        OnCatalogBtnEvent(catalogName + "/" + chapter.ChapterList[0]);
    }

    public void SelectContent()
    {
        m_AlertUI?.SetActive(true);
        if (m_TitleText is not null) m_TitleText.Value = TextbookSwitchTitle;
        if (Config is null) return;
        foreach (string name in Config.m_CatalogList)
        {
            string textbook = name;
            AddSwitchButton(name, name == m_ContentText?.Value, () => ChangeContentEvent(textbook));
        }
    }

    public void SelectChapter(string ContentName)
    {
        m_CurrentChapterDic = new Dictionary<int, string>();
        // An empty name means the textbook now on display.
        string textbook = string.IsNullOrEmpty(ContentName) ? m_ContentText?.Value ?? "" : ContentName;
        m_AlertUI?.SetActive(true);
        if (m_TitleText is not null) m_TitleText.Value = ChapterSwitchTitle;
        if (Config is null || !Config.m_ChapterDic.TryGetValue(textbook, out var chapter)) return;
        for (int i = 0; i < chapter.ChapterList.Count; i++)
        {
            string name = chapter.ChapterList[i];
            AddSwitchButton(name, name == m_ChapterText?.Value, () => ChangeChapterEvent(name, textbook));
            m_CurrentChapterDic[i] = name;
        }
    }

    public void ChangeChapterEvent(string ChapterName, string ContentName)
    {
        CloseBg();
        m_TreeView?.ClearTempleteList();
        if (m_ChapterText is not null) m_ChapterText.Value = ChapterName;
        m_AlertUI?.SetActive(false);
        OnCatalogBtnEvent(ContentName + "/" + ChapterName);
        // Finds the position by name so that next and previous continue from here; with no match
        // the old position stays.
        foreach (var (index, name) in m_CurrentChapterDic)
            if (name == ChapterName) { CurrentChapterindex = index; break; }
    }

    public void OnClickNextEvent()
    {
        // Stops at the last chapter: with 5 chapters and position 4, 4 < 4 fails and nothing
        // happens.
        if (CurrentChapterindex < m_CurrentChapterDic.Count - 1 && m_CurrentChapterDic.TryGetValue(CurrentChapterindex + 1, out var next))
            ChangeChapterEvent(next, m_ContentText?.Value ?? "");
    }

    public void OnClickStepEvent()
    {
        if (CurrentChapterindex > 0 && m_CurrentChapterDic.TryGetValue(CurrentChapterindex - 1, out var previous))
            ChangeChapterEvent(previous, m_ContentText?.Value ?? "");
    }

    public void OnCatalogBtnEvent(string name)
    {
        // Both must be empty before InitFromJson below: sections are numbered from m_SubDic.Count,
        // so leftovers would shift the numbers away from the new course groups.
        TitleList = new List<GameObject>();
        m_SubDic = new Dictionary<int, SubButton>();
        // ToArray takes a copy because destroying a child changes the collection being walked.
        if (m_CourseParent is not null)
            foreach (var child in m_CourseParent.Children.ToArray()) DestroyImmediate(child.GameObject);
        string? json = Resources?.LoadText(SectionFolder + name);
        m_TreeView?.InitFromJson(json, SectionFolder + name);
        if (m_TreeView is not null)
        {
            // Removing before adding keeps a single subscription however often chapters are
            // switched; otherwise one click would run OnSubClick several times.
            m_TreeView.OnSubBtnClick -= OnSubClick;
            m_TreeView.OnSubBtnClick += OnSubClick;
        }
        // Added after the sections, so that the spacer comes below the last course group.
        if (m_BottomTemplate is not null && m_CourseParent is not null) Activate(Instantiate(m_BottomTemplate, m_CourseParent));
        if (m_TreeView?.m_Templete?.Transform.Parent is RectTransform tree) LayoutRebuilder.ForceRebuildLayoutImmediate(tree);
    }

    /// <summary>
    /// Called by SubButton.InitData once per section while the tree is built, so the title added to
    /// TitleList lands at the index held in the section's mid. With a template missing, nothing is
    /// added.
    /// </summary>
    public void SelectCourse(Section Data)
    {
        if (m_CourseParent is null || m_CourseGroupTemplate is null || m_CourseTitleTemplate is null || m_CourseListTemplate is null || m_CourseTileTemplate is null) return;
        var group = Activate(Instantiate(m_CourseGroupTemplate, m_CourseParent));
        var title = Activate(Instantiate(m_CourseTitleTemplate, group.Transform));
        // LateUpdate colours child 2 of the title, so that child is the preferred text; a title
        // with fewer children falls back to a Text found anywhere in it.
        var titleText = title.Transform.ChildCount > 2 ? title.Transform.GetChild(2).GameObject.GetComponent<Text>() : title.GetComponentInChildren<Text>();
        if (titleText is not null) titleText.Value = Data.SectionName;
        TitleList.Add(title);
        var list = Activate(Instantiate(m_CourseListTemplate, group.Transform));
        foreach (var course in Data.Courses)
        {
            var tile = Activate(Instantiate(m_CourseTileTemplate, list.Transform));
            if (tile.Transform.ChildCount > 1 && tile.Transform.GetChild(1).GameObject.GetComponent<Image>() is { } picture)
                picture.Sprite = Resources?.LoadSprite(PictureFolder + course.Sprite);
            if (tile.GetComponentInChildren<Text>() is { } text) text.Value = course.CourseName;
            string url = course.Url, courseName = course.CourseName;
            tile.GetComponentInChildren<Button>()?.OnClick.AddListener(() => _ = OnClickCourseEvent(url, courseName));
        }
    }

    /// <summary>
    /// Scrolls to the section's group by summing the heights of the groups before it. With heights
    /// 100 and 200 and spacing 10, mid 1 gives an offset of 110 and mid 0 gives 0.
    /// </summary>
    public void OnSubClick(Section data)
    {
        if (m_CourseParent is null) return;
        if (m_Scrollbar is not null) m_Scrollbar.Value = 0f;
        // The sum below reads laid-out heights, which could be stale without this rebuild.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_CourseParent);
        float sum = 0f;
        // The TitleList bound covers sections whose course group was not added.
        for (int j = 0; j < data.mid && j < TitleList.Count; j++) sum += GroupHeight(j) + Spacing;
        m_CourseParent.AnchoredPosition = new Vector2(0f, sum);
    }

    public async Task OnClickCourseEvent(string url, string _name)
    {
        if (m_TopicText is not null) m_TopicText.Value = _name;
        if (WebView is null) return;
        WebView.NativeKeyboardEnabled = true;
        // Course urls are taken without scheme or closing slash; both are added here.
        string address = "http://" + url + "/";
        WebView.InitialUrl = address;
        // Shown before the wait, so the panel is already open while the web view starts up.
        m_WebPagePanel?.SetActive(true);
        await WebView.InitialiseAsync();
        WebView.LoadUrl(address);
    }

    public void OnCloseWebView()
    {
        // Leaving the course page first keeps it from staying loaded behind the hidden panel.
        WebView?.LoadUrl(SystemBrowserWebView.BlankPage);
        m_WebPagePanel?.SetActive(false);
    }

    public void CloseBg()
    {
        if (m_Parent is null) return;
        // The template may sit among its own copies; it is spared because AddSwitchButton needs it
        // for the next pop-up.
        foreach (var child in m_Parent.Children.ToArray())
            if (m_SwitchButtonTemplate is null || child != m_SwitchButtonTemplate.Transform) DestroyImmediate(child.GameObject);
    }

    protected override void LateUpdate()
    {
        if (m_SubDic.Count == 0 || m_CourseParent is null) return;
        // All marks are cleared first, so the pass leaves at most one section marked.
        for (int k = 0; k < TitleList.Count; k++)
        {
            SetMark(TitleList[k].Transform, 1, 2, false);
            if (m_SubDic.TryGetValue(k, out var button) && button != null) SetMark(button.Transform, 0, 1, false);
        }
        int chosen = ChooseGroup(m_CourseParent.AnchoredPosition.y, Enumerable.Range(0, TitleList.Count).Select(GroupHeight).ToList(), Spacing);
        // ChooseGroup can return one past the end: for two groups ending at 110 and 320, an offset
        // of 200 gives 2, cut here to 1. An empty list gives -1, and the old HighlightedIndex
        // stays.
        chosen = Math.Min(chosen, TitleList.Count - 1);
        if (chosen < 0) return;
        SetMark(TitleList[chosen].Transform, 1, 2, true);
        if (m_SubDic.TryGetValue(chosen, out var current) && current != null) SetMark(current.Transform, 0, 1, true);
        HighlightedIndex = chosen;
    }

    /// <summary>The group a scroll offset shows: the first whose running end reaches y (group 0 up to half its end).</summary>
    public static int ChooseGroup(float y, IReadOnlyList<float> heights, float spacing)
    {
        if (heights.Count == 0) return -1;
        float sum = 0f;
        // Small offsets stay on group 0: heights 100 and 200 with spacing 10 put the limit at 55.
        if (y <= (heights[0] + spacing) / 2f) return 0;
        for (int j = 0; j < heights.Count; j++)
        {
            sum += heights[j] + spacing;
            // An offset up to the end of group j selects the group after it. This matches
            // OnSubClick: its offset for section 1 is 110, the end of group 0, and 110 >= 110
            // gives 1.
            if (sum >= y) return j + 1;
        }
        // Past the last group: back to the first, as the list's end spacer shows no group.
        return 0;
    }

    private float Spacing => m_CourseParent?.GameObject.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0f;

    /// <summary>
    /// A title's parent is its course group, whose laid-out height counts; a destroyed title counts
    /// as 0.
    /// </summary>
    private float GroupHeight(int index) =>
        TitleList[index] != null && TitleList[index].Transform.Parent is RectTransform group ? group.Rect.height : 0f;

    /// <summary>
    /// Shows or hides the marker child and colours the text child to match. A title keeps them at 1
    /// and 2, a tree button at 0 and 1; a missing child is skipped.
    /// </summary>
    private void SetMark(Transform owner, int markIndex, int textIndex, bool on)
    {
        if (owner.ChildCount > markIndex) owner.GetChild(markIndex).GameObject.SetActive(on);
        if (owner.ChildCount > textIndex && owner.GetChild(textIndex).GameObject.GetComponent<Text>() is { } text) text.Color = on ? m_BlueCol : m_BlackCol;
    }

    private void AddSwitchButton(string label, bool current, Action onClick)
    {
        if (m_SwitchButtonTemplate is null || m_Parent is null) return;
        var button = Instantiate(m_SwitchButtonTemplate, m_Parent);
        button.GameObject.SetActive(true);
        if (button.GetComponentInChildren<Text>() is { } text)
        {
            text.Value = label;
            text.Color = current ? m_BlueCol : m_BlackCol;
        }
        button.OnClick.AddListener(onClick);
    }

    /// <summary>
    /// Returns its argument so that a copy can be made, shown and stored in one expression.
    /// </summary>
    private static GameObject Activate(GameObject go)
    {
        go.SetActive(true);
        return go;
    }
}
