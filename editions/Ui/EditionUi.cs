/*
 * Assembles the recurring UI pieces of the edition scenes from engine components. The canvas and
 * camera helpers make their own objects; the others add components to a rect the caller has
 * already placed, and hand back the component or content left to configure. TextButton is made
 * from Panel and Label, so a change to either shows in the buttons too.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Editions.Ui;

/// <summary>Building blocks shared by the edition scenes: a landscape canvas, panels, labels and text buttons.</summary>
public static class EditionUi
{
    public static readonly Vector2 Landscape = new(960f, 540f);
    public static readonly Color Ink = new(0.2f, 0.2f, 0.2f);
    public static readonly Color Accent = new(0.1f, 0.45f, 0.9f);
    public static readonly Color Paper = new(0.95f, 0.96f, 0.98f);

    public static Camera CreateCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>A screen canvas laid out for a 960x540 classroom screen.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var canvas = UiBuilder.CreateCanvas(name, sortingOrder);
        // The builder's canvas must carry a CanvasScaler, as a missing one throws here. The scales
        // are refreshed straight after the new resolution is set, so layout done right away can
        // use them.
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = Landscape;
        UiSystem.Current?.UpdateCanvasScales();
        return canvas;
    }

    public static Image Panel(RectTransform rect, Color color)
    {
        var image = rect.Add<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rect, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.Add<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Text takes no pointer hits, so a press on a button's caption reaches the button's own
        // panel beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A coloured button with a centred label child named "Text".</summary>
    public static Button TextButton(RectTransform rect, string text, int size, Color background, Color foreground)
    {
        Panel(rect, background);
        var button = rect.Add<Button>();
        Label(UiBuilder.Stretch("Text", rect, 4f), text, size, foreground);
        return button;
    }

    public static LayoutElement Height(RectTransform rect, float height)
    {
        // An existing LayoutElement is reused, so a second call changes the height instead of
        // adding a rival element. Minimum and preferred height are equal, which keeps a layout
        // group from squeezing the row.
        var element = rect.GameObject.GetComponent<LayoutElement>() ?? rect.Add<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        return element;
    }

    /// <summary>A vertical scroll view: masked viewport and a top-anchored content that grows with its children.</summary>
    public static (ScrollRect Scroll, RectTransform Content) VerticalScroll(RectTransform view, float spacing, RectOffset? padding = null)
    {
        view.Add<RectMask>();
        // Anchored along the view's top edge with its pivot there too, so added height extends
        // downwards and the first row stays put.
        var content = UiBuilder.Create("Content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var group = content.Add<VerticalLayoutGroup>();
        group.Spacing = spacing;
        // Rows keep their own heights, and the fitter sizes the content to their sum: three rows
        // of 40 with spacing 10 give 140 before padding.
        group.ChildForceExpandHeight = false;
        group.ChildControlHeight = true;
        if (padding is { } p) group.Padding = p;
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        return (scroll, content);
    }
}
