using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// A lesson's bar of topic toggles: each item a coloured plate, a checkmark shown while on, a label, and the
/// lesson's own menu component, which <c>attach</c> adds (each lesson keeps its own menu class).
/// </summary>
public static class TopicBar
{
    /// <summary>How items are placed: a row from the left (or a column from the top) of a bar anchored on the canvas.</summary>
    public sealed record Layout(Vector2 Anchor, Vector2 Offset, Vector2 ItemSize, float Step, bool Vertical = false, string Name = "Menu")
    {
        /// <summary>A row centred at the bottom edge, the lessons' usual place.</summary>
        public static Layout BottomRow(int count, Vector2 itemSize, float step, float lift = 90f, float padding = 20f) =>
            new(new Vector2(0.5f, 0f), new Vector2(0f, lift), itemSize, step) { BarSize = new Vector2(step * (count - 1) + itemSize.x + padding, itemSize.y + 4f) };

        /// <summary>The bar's size; by default just large enough for the items.</summary>
        public Vector2? BarSize { get; init; }
        /// <summary>The first item's centre from the bar's start edge.</summary>
        public float? FirstAt { get; init; }
    }

    public sealed record Style(Color Off, Color On, Color LabelStart, int FontSize = LessonUi.FontSize, Color? BarBackground = null)
    {
        /// <summary>Pale plates turning blue when on, dark labels.</summary>
        public static readonly Style Pale = new(new Color(0.86f, 0.9f, 0.98f, 0.95f), new Color(0.16f, 0.45f, 0.85f, 1f), new Color(0.05f, 0.08f, 0.15f, 1f));
        /// <summary>The dark lesson panel's buttons with an amber check.</summary>
        public static readonly Style Dark = new(LessonUi.ButtonColour, LessonUi.CheckColour, Color.Black);
    }

    public sealed record Bar<TTopic>(RectTransform Rect, ToggleGroup Group, IReadOnlyDictionary<TTopic, Toggle> Toggles, IReadOnlyDictionary<TTopic, UiText> Labels)
        where TTopic : notnull;

    /// <summary>
    /// Builds the bar under <paramref name="canvas"/>; <paramref name="attach"/> gets each item's object, topic and label.
    /// The toggles share one group that allows every topic off.
    /// </summary>
    public static Bar<TTopic> Build<TTopic>(
        Transform canvas, IReadOnlyList<(TTopic Topic, string Label)> items, Layout layout, Style style,
        Action<GameObject, TTopic, UiText>? attach = null, bool allowSwitchOff = true) where TTopic : notnull
    {
        var bar = BarRect(canvas, items.Count, layout, style);
        var group = bar.Add<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Dictionary<TTopic, Toggle>();
        var labels = new Dictionary<TTopic, UiText>();
        for (int i = 0; i < items.Count; i++)
        {
            var (topic, text) = items[i];
            var (anchor, position) = ItemPlace(layout, i);
            var item = UiBuilder.Create(topic.ToString() ?? text, bar, anchor, anchor, position, layout.ItemSize);
            var (toggle, label) = Item(item, group, text, style);
            attach?.Invoke(item.GameObject, topic, label);
            toggles[topic] = toggle;
            labels[topic] = label;
        }
        return new Bar<TTopic>(bar, group, toggles, labels);
    }

    /// <summary>A row (or column) of plain buttons in the same layout, for sub-menus that act instead of toggling.</summary>
    public static (RectTransform Rect, IReadOnlyDictionary<TKey, Button> Buttons) Buttons<TKey>(
        Transform canvas, IReadOnlyList<(TKey Key, string Label)> items, Layout layout, Style style) where TKey : notnull
    {
        var bar = BarRect(canvas, items.Count, layout, style);
        var buttons = new Dictionary<TKey, Button>();
        for (int i = 0; i < items.Count; i++)
        {
            var (key, text) = items[i];
            var (anchor, position) = ItemPlace(layout, i);
            buttons[key] = LessonUi.Button(key.ToString() ?? text, text, bar, anchor, position, layout.ItemSize, style.Off, style.LabelStart, style.FontSize).Button;
        }
        return (bar, buttons);
    }

    /// <summary>A plate with a toggle, a checkmark and a label filling <paramref name="item"/>; starts off.</summary>
    public static (Toggle Toggle, UiText Label) Item(RectTransform item, ToggleGroup? group, string text, Style style)
    {
        item.Add<Image>().Color = style.Off;
        var toggle = item.Add<Toggle>();
        toggle.Group = group;
        var check = UiBuilder.Stretch("Checkmark", item).Add<Image>();
        check.Color = style.On;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        var label = LessonUi.TextIn(item, text, style.LabelStart, style.FontSize);
        return (toggle, label);
    }

    /// <summary>A dark vertical panel whose toggles are laid out by a layout group; returns the parent the toggles go under.</summary>
    public static RectTransform Panel(string name, Transform canvas, int count, Vector2 anchor, Vector2 offset, float width = 180f)
    {
        var panel = UiBuilder.Create(name, canvas, anchor, anchor, offset, new Vector2(width, 16f + count * 62f));
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var toggles = UiBuilder.Stretch("Toggles", panel, 8f);
        var layout = toggles.Add<Sivora.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        return toggles;
    }

    /// <summary>One toggle of a <see cref="Panel"/>.</summary>
    public static (Toggle Toggle, UiText Label) PanelToggle(string name, string text, RectTransform parent, ToggleGroup? group) =>
        Item(UiBuilder.Stretch(name, parent), group, text, Style.Dark);

    public static ToggleGroup Group(RectTransform toggles, bool allowSwitchOff = true)
    {
        var group = toggles.Add<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        return group;
    }
    private static RectTransform BarRect(Transform canvas, int count, Layout layout, Style style)
    {
        var size = layout.BarSize ?? (layout.Vertical
            ? new Vector2(layout.ItemSize.x + 16f, layout.Step * (count - 1) + layout.ItemSize.y + 16f)
            : new Vector2(layout.Step * (count - 1) + layout.ItemSize.x + 16f, layout.ItemSize.y + 4f));
        var bar = UiBuilder.Create(layout.Name, canvas, layout.Anchor, layout.Anchor, layout.Offset, size);
        if (style.BarBackground is { } background) bar.Add<Image>().Color = background;
        return bar;
    }

    /// <summary>Item <paramref name="index"/>'s anchor and centre: along the bar from its start edge.</summary>
    private static (Vector2 Anchor, Vector2 Position) ItemPlace(Layout layout, int index)
    {
        var first = layout.FirstAt ?? (layout.Vertical ? layout.ItemSize.y / 2f + 8f : layout.ItemSize.x / 2f + 8f);
        return layout.Vertical
            ? (new Vector2(0.5f, 1f), new Vector2(0f, -(first + index * layout.Step)))
            : (new Vector2(0f, 0.5f), new Vector2(first + index * layout.Step, 0f));
    }
}
