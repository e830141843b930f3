/*
 * Builds a lesson's screen interface from UiBuilder rectangles: a canvas under the lesson's
 * parent, then buttons and texts inside it. Both button overloads end in one body that puts an
 * image and a button on a single rectangle and hands it to TextIn for the label. TextIn stretches
 * over its parent, while TextAt takes its own anchor, offset and size. No state is kept, so
 * callers hold on to the returned components to change them or react to clicks.
 */
using UiText = Sivora.Engine.UI.Text;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Lessons.Common.Kit;

/// <summary>The lesson's screen canvas, its buttons and their texts, in the lessons' shared colours.</summary>
public static class LessonUi
{
    public static readonly Color MenuBackground = new(0.06f, 0.14f, 0.26f, 0.85f);
    public static readonly Color ButtonColour = new(0.15f, 0.3f, 0.5f, 0.95f);
    public static readonly Color CheckColour = new(0.95f, 0.7f, 0.15f, 1f);
    /// <summary>
    /// Has to stay a constant because it serves as a default parameter value; callers compile it
    /// in, so other assemblies need rebuilding after a change.
    /// </summary>
    public const int FontSize = 24;

    public static Canvas Canvas(string name, Transform parent, int order = 10)
    {
        var canvas = UiBuilder.CreateCanvas(name, order);
        // False keeps the canvas's local placement instead of preserving its world placement.
        canvas.Transform.SetParent(parent, false);
        return canvas;
    }

    public static (Button Button, UiText Label) Button(string name, string text, Transform canvas, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Button(name, text, canvas, anchor, offset, size, ButtonColour, Color.White);

    public static (Button Button, UiText Label) Button(string name, string text, Transform canvas, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Color textColour, int fontSize = FontSize)
    {
        var rect = UiBuilder.Create(name, canvas, anchor, anchor, offset, size);
        rect.Add<Image>().Color = colour;
        var button = rect.Add<Button>();
        // With alignment and name left at their defaults, the caption is centred in a child called
        // "Label".
        return (button, TextIn(rect, text, textColour, fontSize));
    }

    /// <summary>A centred text filling its parent.</summary>
    public static UiText TextIn(RectTransform parent, string text, Color colour, int size = FontSize, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = UiBuilder.Stretch(name, parent).Add<UiText>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = colour;
        return label;
    }

    /// <summary>A text in a box of its own at an anchored place.</summary>
    public static UiText TextAt(string name, Transform parent, string text, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, int fontSize = FontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiBuilder.Create(name, parent, anchor, anchor, offset, size).Add<UiText>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour;
        return label;
    }
}
