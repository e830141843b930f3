/*
 * Wraps UiBuilder, which places a named object under a parent, and adds and fills in the component
 * that makes it a panel, box, label, button or group. Button builds its caption through Label, and
 * Group sets its first state through SetShown, so a change to either helper reaches both uses. The
 * class keeps no state beyond its two shared colours.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Shell.UI;

/// <summary>Short forms the shell's scene builders share: filled panels, labels and buttons.</summary>
public static class ShellUi
{
    public static readonly Color Accent = new(0.09f, 0.55f, 0.36f);
    public static readonly Color Ink = new(0.15f, 0.2f, 0.25f);

    public static Image Panel(string name, Transform parent, Color color, float inset = 0f)
    {
        var image = UiBuilder.Stretch(name, parent, inset).Add<Image>();
        image.Color = color;
        return image;
    }

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 size, Color color, Vector2 offset = default)
    {
        var image = UiBuilder.At(name, parent, anchor, size, offset).Add<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 box, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 offset = default)
    {
        var label = UiBuilder.At(name, parent, anchor, box, offset).Add<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        // Ink is applied here because a Color built at run time cannot be a parameter's default
        // value.
        label.Color = color ?? Ink;
        // Text takes no pointer hits, so a press on a button's caption reaches the button's image
        // beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A filled button with a centred label (the label is the first child's text).</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Color fill, Color? textColor = null, int fontSize = 30, Vector2 offset = default)
    {
        var rect = UiBuilder.At(name, parent, anchor, size, offset);
        var image = rect.Add<Image>();
        image.Color = fill;
        var button = rect.Add<Button>();
        // The button's graphic is the fill image just added to the same object, not the caption.
        button.TargetGraphic = image;
        Label("Text", rect, text, fontSize, new Vector2(0.5f, 0.5f), size, textColor ?? Color.White);
        return button;
    }

    /// <summary>A stretched canvas group that starts shown or hidden.</summary>
    public static CanvasGroup Group(string name, Transform parent, bool shown)
    {
        var group = UiBuilder.Stretch(name, parent).Add<CanvasGroup>();
        SetShown(group, shown);
        return group;
    }

    public static void SetShown(CanvasGroup group, bool shown)
    {
        // The three properties change together: with alpha alone at 0, an unseen group would still
        // take input and block what lies behind it.
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
