/*
 * Builds a horizontal picture strip in a masked viewport, with a row of page dots below it. Each
 * colour makes one page and one dot, in the same order. PageView is given both the strip and the
 * dots, and PageViewAutoPlay is then pointed at that PageView.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Carousel;

namespace Sivora.App.Samples.Geometry;

/// <summary>A strip of pictures with page dots, arrows and automatic advance.</summary>
public static class PictureCarouselSample
{
    /// <summary>
    /// Its length sets the number of pages and dots, so PageTitles needs at least as many entries.
    /// </summary>
    public static readonly Color[] PageColors = [new(0.2f, 0.55f, 0.3f), new(0.85f, 0.6f, 0.2f), new(0.25f, 0.45f, 0.8f), new(0.7f, 0.25f, 0.3f)];
    public static readonly string[] PageTitles = ["森林", "沙漠", "海洋", "火山"];

    public static PageView Build(Canvas canvas)
    {
        var view = UiBuilder.Create("Carousel", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(360f, 160f));
        view.Add<RectMask>();
        var content = UiBuilder.Create("Content", view, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(360f, 0f), new Vector2(0f, 0.5f));
        for (int i = 0; i < PageColors.Length; i++)
        {
            // Pages stand one viewport width apart, at x 0, 360, 720 and 1080.
            var page = UiBuilder.Create("Picture" + i, content, Vector2.Zero, Vector2.Zero, new Vector2(360f * i, 0f), new Vector2(360f, 160f), Vector2.Zero);
            page.Add<RawImage>().Texture = Picture(PageColors[i], i);
            var title = UiBuilder.Stretch("Title", page).Add<Text>();
            title.Value = PageTitles[i];
            title.FontSize = 36;
            title.Alignment = TextAnchor.MiddleCenter;
        }
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;

        var dots = UiBuilder.Create("Dots", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(120f, 20f));
        var group = dots.Add<ToggleGroup>();
        for (int i = 0; i < PageColors.Length; i++)
        {
            // The 3 is the page count minus one: anchors 0, 1/3, 2/3 and 1 put four dots 40 apart
            // across the 120 wide row. Change it if the number of pages changes.
            var dot = UiBuilder.Create("Dot" + i, dots, new Vector2(i / 3f, 0.5f), new Vector2(i / 3f, 0.5f), Vector2.Zero, new Vector2(16f, 16f));
            var image = dot.Add<Image>();
            var toggle = dot.Add<Toggle>();
            toggle.Group = group;
            toggle.Graphic = image;
        }
        var pages = view.Add<PageView>();
        pages.content = content;
        pages.toggleList = dots;
        var auto = view.Add<PageViewAutoPlay>();
        auto.m_PageView = pages;
        auto.m_IsAutoPlay = true;
        return pages;
    }

    // Stripes so paging is visible even without picture files.
    private static Texture2D Picture(Color color, int seed)
    {
        var texture = new Texture2D(64, 32);
        // Diagonal bands: for seed 0, x + y from 0 to 7 takes the full colour and 8 to 15 the
        // darker one. Each further page shifts the pattern by 5 pixels.
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 64; x++)
            texture.SetPixel(x, y, ((x + y + seed * 5) / 8) % 2 == 0 ? color : color * 0.8f);
        texture.Apply();
        return texture;
    }
}
