/*
 * Checks the layout groups, text wrapping, rich text tags and the draw list. Layout tests build
 * children with preferred sizes, run one Step so the groups place them, and compare edges in the
 * parent's space. Text tests take their widths from the same glyph measurer instead of fixed
 * numbers, so they hold for whichever font is loaded. Tag tests use StyledText directly and need
 * no canvas.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Layout;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.Tests.UI;

public class LayoutAndTextTests : UiTestBase
{
    /// <summary>
    /// The child starts at 10 by 10, so a test that expects another size can pass only if the
    /// layout has applied the preferred one.
    /// </summary>
    private static RectTransform Child(Transform parent, float preferredW, float preferredH)
    {
        var rect = UiBuilder.Create("c", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var e = rect.Add<LayoutElement>();
        e.PreferredWidth = preferredW;
        e.PreferredHeight = preferredH;
        return rect;
    }

    /// <summary>
    /// The children need 100 + 10 + 120 = 230 units. Inside the padding there are 380, so 150 are
    /// left over: the first child starts at 10 on the left, at 85 when centred and at 160 on the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f)]
    [InlineData(TextAnchor.UpperCenter, 10f + (400f - 20f - 230f) / 2f)]
    [InlineData(TextAnchor.UpperRight, 400f - 10f - 230f)]
    public void HorizontalGroupUsesPaddingSpacingAndAlignment(TextAnchor alignment, float firstLeft)
    {
        var canvas = NewCanvas();
        var row = UiBuilder.Create("row", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 500f), new Vector2(400f, 100f));
        var group = row.Add<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 10f;
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var a = Child(row, 100f, 40f);
        var b = Child(row, 120f, 60f);
        Runtime.Step();
        // Measures from left edge to left edge, which makes the result independent of either
        // pivot.
        float left(RectTransform r) => r.LocalPosition.x + r.Rect.XMin - row.Rect.XMin;
        Assert.Equal(firstLeft, left(a), 2);
        Assert.Equal(firstLeft + 110f, left(b), 2);
        Assert.Equal(100f, a.Rect.width, 2);
        Assert.Equal(60f, b.Rect.height, 2);
        // The gap above the taller child equals the top padding, because the three alignments used
        // are upper ones.
        Assert.Equal(5f, row.Rect.YMax - (b.LocalPosition.y + b.Rect.YMax), 2);
    }

    [Fact]
    public void VerticalListWithFitterGrowsAndSwitchedOffRowsLeaveNoGap()
    {
        var canvas = NewCanvas();
        var content = UiBuilder.Create("content", canvas.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var group = content.Add<VerticalLayoutGroup>();
        group.Spacing = 4f;
        group.Padding = new RectOffset(0, 0, 8, 8);
        group.ChildForceExpandHeight = false;
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 5).Select(_ => Child(content, 0f, 50f)).ToArray();
        Runtime.Step();
        // Padding 16, five rows of 50 and four gaps of 4 make 282. With one row off it is 16 + 200
        // + 12 = 228, so the row's gap goes with it.
        Assert.Equal(16f + 5 * 50f + 4 * 4f, content.Rect.height, 2);
        // The rows prefer a width of 0, yet they fill the 540 units of the canvas because width
        // expansion was left on.
        Assert.Equal(540f, rows[0].Rect.width, 2);
        rows[1].GameObject.SetActive(false);
        Runtime.Step();
        Assert.Equal(16f + 4 * 50f + 3 * 4f, content.Rect.height, 2);
        // Row 2 moves up into the place of the hidden row 1, one pitch of 50 + 4 below row 0.
        Assert.Equal(rows[0].LocalPosition.y - 54f, rows[2].LocalPosition.y, 2);
    }

    [Fact]
    public void GridFillsRowsFromTheUpperLeft()
    {
        var canvas = NewCanvas();
        // A width of 220 holds exactly two cells of 100 and one gap of 20, so the third cell wraps
        // to y = 50 + 10 = 60.
        var grid = UiBuilder.Create("grid", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 500f), new Vector2(220f, 300f)).Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(20f, 10f);
        var cells = Enumerable.Range(0, 3).Select(_ => Child(grid.RectTransform, 0f, 0f)).ToArray();
        Runtime.Step();
        var origin = grid.RectTransform.Rect;
        // Local y points up, so subtracting from the top edge turns it into a distance downwards.
        Vector2 topLeft(RectTransform r) => new(r.LocalPosition.x + r.Rect.XMin - origin.XMin, origin.YMax - (r.LocalPosition.y + r.Rect.YMax));
        Assert.Equal(new Vector2(0f, 0f), topLeft(cells[0]));
        Assert.Equal(new Vector2(120f, 0f), topLeft(cells[1]));
        Assert.Equal(new Vector2(0f, 60f), topLeft(cells[2]));
    }

    private Text NewText(string value, float width, float height, int size = 20)
    {
        var canvas = NewCanvas();
        var text = UiBuilder.Create("text", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(270f, 480f), new Vector2(width, height)).Add<Text>();
        text.FontSize = size;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Sums the advances at the pixel size the measurer uses for this font size. It goes by runes,
    /// so a character stored as two chars counts once.
    /// </summary>
    private static float Width(string s, int size)
    {
        float w = 0f;
        int px = Measurer.PixelSizeFor(size);
        foreach (var r in s.EnumerateRunes()) w += Measurer.Glyph(r.Value, px).Advance;
        return w;
    }

    [Fact]
    public void ChineseWrapsBetweenCharactersAtTheMeasuredWidth()
    {
        const string s = "地球是太阳系八大行星之一";
        float perChar = Width("地", 20);
        // Room for five and a half characters lets five whole ones fit, so the twelve characters
        // break into 5, 5 and 2.
        var text = NewText(s, perChar * 5.5f, 300f);
        var layout = text.Layout();
        Assert.Equal(3, layout.LineCount);
        Assert.Equal([5, 5, 2], layout.Lines.ToArray().Select(l => l.GlyphCount));
        Assert.Equal(Width("地球是太阳", 20), layout.Lines[0].Width, 2);
        // The preferred width is that of the whole text on one line, whatever the width of the
        // box.
        Assert.Equal(Width(s, 20), text.PreferredWidth, 2);
    }

    [Fact]
    public void LatinWrapsAtSpacesAndPunctuationNeverStartsALine()
    {
        // The M would still fit, but a Latin word is not split, so "Moon" moves down whole and the
        // space stays at the end of the first line.
        var latin = NewText("Earth and Moon", Width("Earth and M", 20), 300f);
        Assert.Equal(["Earth and ", "Moon"], Lines(latin));
        // The box ends just after the second character, so a plain break would put the comma at
        // the start of the next line.
        var chinese = NewText("经度，纬度", Width("经度", 20) + 1f, 300f);
        Assert.DoesNotContain(Lines(chinese), l => l.StartsWith('，'));
    }

    /// <summary>
    /// Turns the laid-out lines back into strings. A glyph holds the index of its source character,
    /// which leads to the code point in the styled text.
    /// </summary>
    private static string[] Lines(Text text)
    {
        var layout = text.Layout();
        var styled = text.Styled;
        return layout.Lines.ToArray().Select(l =>
            string.Concat(Enumerable.Range(l.FirstGlyph, l.GlyphCount).Select(g => char.ConvertFromUtf32(styled.Codepoints[layout.Glyphs[g].Source])))).ToArray();
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        const string s = "中华人民共和国地图";
        var text = NewText(s, 300f, 60f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 80;
        int fitted = (int)text.ResolvedFontSize;
        Assert.True(Width(s, fitted) <= 300.01f);
        // The next size up must break the width or the height limit; without this check any size
        // that is too small would pass too.
        Assert.True(Width(s, fitted + 1) > 300f || Measurer.Metrics(Measurer.PixelSizeFor(fitted + 1)).LineHeight > 60f);
    }

    /// <summary>
    /// A colour may be given as hex or by name. An unknown tag, or a closing tag that was never
    /// opened, stays in the text as typed.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>红</color>色", "红色", true)]
    [InlineData("<color=red>红</color>", "红", true)]
    [InlineData("<blink>闪</blink>", "<blink>闪</blink>", false)]
    [InlineData("</color>尾", "</color>尾", false)]
    [InlineData("查看 <size=150><b>地球</b></size>", "查看 地球", false)]
    public void RichTagsAreReadAndUnknownOnesShowAsText(string source, string shown, bool firstIsRed)
    {
        var styled = new StyledText();
        styled.Set(source, true, 20f);
        Assert.Equal(shown, string.Concat(styled.Codepoints.ToArray().Select(char.ConvertFromUtf32)));
        Assert.Equal(firstIsRed, styled.HasColor[0] && styled.Colors[0] == Color.Red);
    }

    [Fact]
    public void SizeTagScalesItsCharacters()
    {
        var styled = new StyledText();
        styled.Set("a<size=150>b</size>c", true, 20f);
        // 150 gives a scale of 1.5 at a base size of 20, so the number is read as a percentage and
        // not as a size. The closing tag returns the scale to 1.
        Assert.Equal([1f, 1.5f, 1f], styled.Scales.ToArray());
    }

    [Fact]
    public void TextGlyphsAreDrawnAtTheCanvasPixelScale()
    {
        // This screen is twice the 540 by 960 canvas, so text of size 20 must use glyphs of 40
        // pixels to stay sharp.
        Runtime.Screen.Resize(1080, 1920);
        var text = NewText("地图", 200f, 50f, size: 20);
        Runtime.Step();
        var list = new UiDrawList();
        Ui.BuildDrawList(list);
        Assert.All(text.Layout().Glyphs.ToArray(), g => Assert.Equal(40, g.PixelSize));
        Assert.Contains(list.Commands, c => c.Texture.IsGlyphPage);
    }

    [Fact]
    public void MissingPictureDrawsAPlaceholderAndLogsOnce()
    {
        using var capture = new Support.LogCapture();
        var canvas = NewCanvas();
        // A fresh name for each run keeps the once-only logging independent of names reported
        // earlier in the same process.
        var name = "missing-" + Guid.NewGuid().ToString("N");
        for (int i = 0; i < 2; i++)
            Box(canvas.Transform, "pic", new Vector2(100f, 100f), new Vector2(50f, 50f)).Sprite = Sprite.Missing(name);
        var list = new UiDrawList();
        Ui.BuildDrawList(list);
        Ui.BuildDrawList(list);
        // Two pictures share the name and the list is built twice, yet one message is expected.
        Assert.Single(capture.Containing(name));
        Assert.True(list.IndexCount >= 2 * 5 * 6);
    }
}
