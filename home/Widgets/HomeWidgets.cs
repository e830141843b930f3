using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.Home.Widgets;

/// <summary>Short forms for the home screens' builders: labels, buttons and scrolling text, sized for fingers.</summary>
public static class HomeWidgets
{
    public static readonly Color Page = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Card = Color.White;
    public static readonly Color Primary = new(0.18f, 0.44f, 0.86f);
    public static readonly Color Ink = new(0.13f, 0.14f, 0.17f);
    public static readonly Color Muted = new(0.42f, 0.45f, 0.5f);
    public static readonly Color Soft = new(0.86f, 0.89f, 0.94f);

    /// <summary>A full-width band measured from the parent's top edge (screens are laid out top to bottom).</summary>
    public static RectTransform Band(Transform parent, string name, float top, float height, float sideInset = 20f) =>
        UiBuilder.Create(name, parent, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -top), new Vector2(-2f * sideInset, height), new Vector2(0.5f, 1f));

    /// <summary>A coloured rectangle (a card, a bar, a veil).</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color colour)
    {
        var image = UiBuilder.Create(name, parent, anchorMin, anchorMax, position, size).Add<Image>();
        image.Color = colour;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size,
        string value, int fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = UiBuilder.Create(name, parent, anchorMin, anchorMax, position, size).Add<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a centred label child named "Text".</summary>
    public static Button Button(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size,
        string label, Color fill, Color labelColour, int fontSize = 28)
    {
        var rect = UiBuilder.Create(name, parent, anchorMin, anchorMax, position, size);
        var image = rect.Add<Image>();
        image.Color = fill;
        var button = rect.Add<Button>();
        button.TargetGraphic = image;
        Label(rect, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, label, fontSize, labelColour, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>
    /// A vertical scroll area "Scroll View/Viewport/Content/<paramref name="textName"/>" whose text grows with
    /// its content, so long questions and explanations can be read to the end.
    /// </summary>
    public static Text ScrollText(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size,
        string textName, int fontSize, Color colour)
    {
        var view = UiBuilder.Create("Scroll View", parent, anchorMin, anchorMax, position, size);
        var viewport = UiBuilder.Stretch("Viewport", view);
        viewport.Add<RectMask>();
        viewport.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var content = ListContent(viewport);
        var text = UiBuilder.Create(textName, content, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).Add<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.LineSpacing = 1.15f;
        text.RaycastTarget = false;
        var scroll = view.Add<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        return text;
    }

    /// <summary>A top-anchored content rectangle that stacks its children and grows to fit them.</summary>
    public static RectTransform ListContent(RectTransform viewport, float spacing = 0f)
    {
        var content = UiBuilder.Create("Content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = content.Add<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        layout.Spacing = spacing;
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }
}
