/*
 * Exercises the classroom panel through its event methods and buttons, with no real browser. Most
 * tests build a fixture, which opens the first textbook, then choose a section, chapter, textbook
 * or course and compare the tree, the course list and the popups. The tree and the list must agree
 * in both directions: choosing a section scrolls the list, and scrolling the list moves the
 * highlight on the next frame. The last test reads the shipped classroom content instead of the
 * fixture's folder.
 */
using Sivora.Editions.Classroom;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;

namespace Sivora.Editions.Tests.Classroom;

public class ClassroomNavigationTests
{
    /// <summary>
    /// Three groups of 100 with a gap of 10 after each span 330. The answer turns from 0 to 1 just
    /// past 55, which is half of 110; at 330 it is 3, the number of groups, and beyond the span it
    /// falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(55f, 0)]
    [InlineData(56f, 1)]
    [InlineData(110f, 1)]
    [InlineData(150f, 2)]
    [InlineData(330f, 3)]
    [InlineData(331f, 0)]
    public void ScrollOffsetChoosesTheGroupInView(float y, int expected) =>
        Assert.Equal(expected, StartPanel.ChooseGroup(y, [100f, 100f, 100f], 10f));

    [Fact]
    public void StartOpensTheFirstTextbookAtItsFirstChapterWithRunningSectionNumbers()
    {
        using var f = new ClassroomFixture();
        Assert.Equal("七年级上册", f.Panel.m_ContentText!.Value);
        Assert.Equal("第一章", f.Panel.m_ChapterText!.Value);
        // The tree holds one entry for each chapter group, while the dictionary and the titles
        // hold one for each section across the groups.
        Assert.Equal(2, f.Panel.m_TreeView!.TempleteList.Count);
        Assert.Equal(4, f.Panel.m_SubDic.Count);
        Assert.Equal(4, f.Panel.TitleList.Count);
        // The file's mid is overwritten; numbers run on into the second group.
        Assert.Equal([0, 1, 2, 3], f.Panel.m_SubDic.Values.Select(b => b.m_Data!.mid));
        Assert.Equal("地球的自转", f.Panel.m_SubDic[2].m_Data!.SectionName);
    }

    [Fact]
    public void ChoosingASectionScrollsTheListAndTheHighlightFollows()
    {
        using var f = new ClassroomFixture();
        f.Panel.m_SubDic[2].OnClick();
        // The heights are read from the laid-out groups, each the parent of its title, so the
        // expected offsets follow the layout instead of fixed numbers.
        var groups = f.Panel.TitleList.Select(t => ((Sivora.Engine.Core.RectTransform)t.Transform.Parent!).Rect.height).ToList();
        // Section 2 has two groups above it, so the offset is both heights plus two gaps of 10;
        // with heights of 100 it would be 220.
        Assert.Equal(groups[0] + groups[1] + 20f, f.Panel.m_CourseParent!.AnchoredPosition.y, 2);
        f.Step();
        // The highlight is worked out from the scroll offset during a frame, not set by the click,
        // so the expected index comes from the same function and heights.
        Assert.Equal(StartPanel.ChooseGroup(f.Panel.m_CourseParent.AnchoredPosition.y, groups, 10f), f.Panel.HighlightedIndex);
        int shown = f.Panel.HighlightedIndex;
        // In a tree entry, child 0 is the object switched on for the highlight and child 1 carries
        // the text that turns blue.
        Assert.True(f.Panel.m_SubDic[shown].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(f.Panel.m_BlueCol, f.Panel.m_SubDic[shown].Transform.GetChild(1).GameObject.GetComponent<Text>()!.Color);
        Assert.False(f.Panel.m_SubDic[0].Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void ScrollingTheListHighlightsTheSectionInTheTree()
    {
        using var f = new ClassroomFixture();
        f.Step();
        Assert.Equal(0, f.Panel.HighlightedIndex);
        var groups = f.Panel.TitleList.Select(t => ((Sivora.Engine.Core.RectTransform)t.Transform.Parent!).Rect.height).ToList();
        // One unit past the first group and its gap, which is already enough to choose section 2.
        f.Panel.m_CourseParent!.AnchoredPosition = new Vector2(0f, groups[0] + 10f + 1f);
        f.Step();
        Assert.Equal(2, f.Panel.HighlightedIndex);
        // On a title in the course list the highlight object is child 1, unlike the tree entry,
        // where it is child 0.
        Assert.True(f.Panel.TitleList[2].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(f.Panel.TitleList[0].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(f.Panel.m_SubDic[2].Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void StepButtonsStopAtTheEndsOfTheTextbook()
    {
        using var f = new ClassroomFixture();
        // After an empty name the step buttons still walk the open textbook, whereas an unknown
        // name leaves them idle.
        f.Panel.SelectChapter("");
        // OnClickStepEvent goes back and OnClickNextEvent goes forward; at the first chapter,
        // going back changes nothing.
        f.Panel.OnClickStepEvent();
        Assert.Equal("第一章", f.Panel.m_ChapterText!.Value);
        f.Panel.OnClickNextEvent();
        f.Panel.OnClickNextEvent();
        // The chapter name moves on although this chapter's section file cannot be read.
        Assert.Equal("第三章", f.Panel.m_ChapterText.Value);
        Assert.Equal(2, f.Panel.CurrentChapterindex);
        f.Panel.OnClickNextEvent();
        Assert.Equal("第三章", f.Panel.m_ChapterText.Value);
        f.Panel.OnClickStepEvent();
        Assert.Equal("第二章", f.Panel.m_ChapterText.Value);
    }

    [Fact]
    public void ABrokenSectionFileLeavesTheTreeEmptyAndIsLogged()
    {
        // Declared before the fixture, so the capture is active while the scene is built and is
        // disposed after it.
        using var log = new LogCapture();
        using var f = new ClassroomFixture();
        // The chapter comes first and the textbook second.
        f.Panel.ChangeChapterEvent("第三章", "七年级上册");
        f.Step();
        Assert.Empty(f.Panel.m_TreeView!.TempleteList);
        Assert.Empty(f.Panel.m_SubDic);
        Assert.NotEmpty(log.Containing("is not an array of chapter groups"));
    }

    [Fact]
    public void ChapterPopupForAnUnknownTextbookLeavesTheStepButtonsIdle()
    {
        using var f = new ClassroomFixture();
        f.Panel.SelectChapter("不存在的教材");
        Assert.Equal(StartPanel.ChapterSwitchTitle, f.Panel.m_TitleText!.Value);
        f.Panel.OnClickNextEvent();
        Assert.Equal("第一章", f.Panel.m_ChapterText!.Value);
        // Choosing a known textbook, even the one already open, gives the step buttons a chapter
        // list again, so the next click goes from the first chapter to the second.
        f.Panel.ChangeContentEvent("七年级上册");
        f.Panel.OnClickNextEvent();
        Assert.Equal("第二章", f.Panel.m_ChapterText.Value);
    }

    [Fact]
    public void TextbookPopupListsTextbooksWithTheCurrentOneInBlueAndSwitches()
    {
        using var f = new ClassroomFixture();
        f.Panel.SelectContent();
        Assert.True(f.Panel.m_AlertUI!.ActiveSelf);
        Assert.Equal(StartPanel.TextbookSwitchTitle, f.Panel.m_TitleText!.Value);
        // The popup's buttons are direct children of m_Parent, in catalogue order, so index 1 is
        // the second textbook.
        var buttons = f.Panel.m_Parent!.Children.Select(c => c.GameObject.GetComponent<Sivora.Engine.UI.Controls.Button>()!).ToList();
        Assert.Equal(["七年级上册", "八年级上册"], buttons.Select(b => b.GetComponentInChildren<Text>()!.Value));
        Assert.Equal(f.Panel.m_BlueCol, buttons[0].GetComponentInChildren<Text>()!.Color);
        buttons[1].OnClick.Invoke();
        f.Step();
        Assert.False(f.Panel.m_AlertUI.ActiveSelf);
        Assert.Empty(f.Panel.m_Parent.Children);
        Assert.Equal("八年级上册", f.Panel.m_ContentText!.Value);
        Assert.Equal("第一章 从世界看中国", f.Panel.m_ChapterText!.Value);
        Assert.Single(f.Panel.m_SubDic);
    }

    [Fact]
    public void CourseTileOpensItsPageInTheWebViewAndCloseBlanksIt()
    {
        using var f = new ClassroomFixture();
        var tile = f.Panel.m_CourseParent!.GetComponentsInChildren<Sivora.Engine.UI.Controls.Button>().First();
        tile.OnClick.Invoke();
        f.Step();
        // The fixture stores example.org/a; the panel adds the scheme and a closing slash before
        // loading it.
        Assert.Equal(["http://example.org/a/"], f.Web.Loaded);
        Assert.Equal("http://example.org/a/", f.Web.InitialUrl);
        Assert.True(f.Web.NativeKeyboardEnabled);
        Assert.True(f.Panel.m_WebPagePanel!.ActiveSelf);
        Assert.Equal("认识地球的形状", f.Panel.m_TopicText!.Value);
        f.Panel.OnCloseWebView();
        // Closing loads a blank page as well as hiding the panel, so the last recorded address is
        // not the course.
        Assert.Equal("about:blank", f.Web.Loaded[^1]);
        Assert.False(f.Panel.m_WebPagePanel.ActiveSelf);
    }

    [Fact]
    public void ShippedCatalogueOpensEveryChapterWithCoursesAndPictures()
    {
        string root = Path.Combine(Sivora.Editions.Content.ContentFolder.Locate(), "classroom");
        var resources = new ClassroomResources(root);
        var catalogue = ClassroomJson.ReadCatalogue(resources.LoadText(ClassroomScene.CatalogueResource));
        Assert.Equal(["七年级上册", "七年级下册", "八年级上册", "八年级下册"], catalogue.Select(c => c.Name));
        foreach (var (book, chapters) in catalogue)
            foreach (string chapter in chapters.ChapterList)
            {
                // The same path rule as the panel's: section folder, textbook, slash, chapter. A
                // renamed chapter therefore needs its file renamed too.
                var tree = ClassroomJson.ReadSections(resources.LoadText(StartPanel.SectionFolder + book + "/" + chapter), chapter);
                Assert.NotEmpty(tree);
                foreach (var course in tree.SelectMany(t => t.Section).SelectMany(s => s.Courses))
                {
                    Assert.True(File.Exists(Path.Combine(root, StartPanel.PictureFolder + course.Sprite + ".png")), course.Sprite);
                    // Shipped addresses carry no scheme and must stay on the local host name.
                    Assert.StartsWith("classroom.sivora.local/", course.Url);
                }
            }
    }
}
