/*
 * Builds a panel with one text row per kind of current, tinted with the colours passed in, which
 * should match those the model draws.
 */
namespace Sivora.Lessons.Chapters.Common;

/// <summary>The warm and cold key in the top right corner of the ocean-current models.</summary>
public static class CurrentLegend
{
    public static RectTransform Build(Transform canvas, Color warm, Color cold)
    {
        // Half the 140 width plus the margin keeps the right edge 8 in; the vertical offset is
        // -(56 + 8 + 40) = -104.
        var legend = UiBuilder.Create("Legend", canvas, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-(ChapterLayout.Margin + 70f), ChapterLayout.TopOffset(80f)), new Vector2(140f, 80f));
        legend.Add<Image>().Color = LessonUi.MenuBackground;
        var warmRow = UiBuilder.Create("暖流", legend, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -22f), new Vector2(-10f, 34f));
        LessonUi.TextIn(warmRow, "━ 暖流", warm, 20);
        var coldRow = UiBuilder.Create("寒流", legend, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -58f), new Vector2(-10f, 34f));
        LessonUi.TextIn(coldRow, "━ 寒流", cold, 20);
        return legend;
    }
}
