using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Common.Kit;

/// <summary>The lessons' dark plates on the canvas: panels, legends, captions and windows.</summary>
public static class UiPlate
{
    /// <summary>A plate anchored and pivoted at <paramref name="anchor"/>, in the menu background unless given.</summary>
    public static RectTransform Create(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color? colour = null)
    {
        var plate = UiBuilder.Create(name, parent, anchor, anchor, offset, size);
        plate.Add<Image>().Color = colour ?? LessonUi.MenuBackground;
        return plate;
    }

    /// <summary>A plate filled by one centred white text.</summary>
    public static (RectTransform Plate, UiText Text) WithText(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, int fontSize)
    {
        var plate = Create(name, parent, anchor, offset, size);
        return (plate, LessonUi.TextIn(plate, text, Color.White, fontSize));
    }

    /// <summary>A close button ("×") in the plate's top right corner.</summary>
    public static Button Close(string name, RectTransform plate, float size = 36f, Vector2? offset = null) =>
        LessonUi.Button(name, "×", plate, new Vector2(1f, 1f), offset ?? new Vector2(-22f, -22f), new Vector2(size, size)).Button;
}
