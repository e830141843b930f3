namespace Sivora.Lessons.Common.Kit;

/// <summary>Rows of a colour legend on a plate: a swatch of each colour and its meaning.</summary>
public static class LegendRows
{
    /// <summary>Sizes of a row; the swatch and the text are placed by their centres from the row's left edge.</summary>
    public sealed record Style(Vector2 RowSize, float SwatchX, Vector2 SwatchSize, float TextX, Vector2 TextSize, int FontSize = 18);

    /// <summary>A row named after its text, placed by its centre from the plate's top left corner.</summary>
    public static RectTransform Row(RectTransform plate, string text, Color colour, Vector2 offset, Style style)
    {
        var left = new Vector2(0f, 0.5f);
        var row = UiBuilder.Create(text, plate, new Vector2(0f, 1f), new Vector2(0f, 1f), offset, style.RowSize);
        UiBuilder.Create("Swatch", row, left, left, new Vector2(style.SwatchX, 0f), style.SwatchSize).Add<Image>().Color = colour;
        LessonUi.TextIn(UiBuilder.Create("Text", row, left, left, new Vector2(style.TextX, 0f), style.TextSize), text, Color.White, style.FontSize);
        return row;
    }
}
