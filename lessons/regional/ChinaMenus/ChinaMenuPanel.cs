using Sivora.LessonKit.Menus;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>Scene bindings of the China menus: each topic toggle narrates, recolours its label, shows its objects and keeps the no-topic state.</summary>
public static class ChinaMenuPanel
{
    public static readonly Vector2 PanelOffset = new(120f, 130f);

    /// <summary>The lesson's canvas with its topic panel at the bottom left.</summary>
    public static (RectTransform Toggles, ToggleGroup Group) Panel(BaseMenuUI menu, GameObject root, int count) =>
        Panel(menu, LessonUi.Canvas("Lesson UI", root.Transform).Transform, "Main Menu", count, Vector2.Zero, PanelOffset);

    /// <summary>The panel of topic toggles under the canvas; the menu watches its toggles.</summary>
    public static (RectTransform Toggles, ToggleGroup Group) Panel(BaseMenuUI menu, Transform canvas, string name, int count, Vector2 anchor, Vector2 offset)
    {
        var toggles = TopicBar.Panel(name, canvas, count, anchor, offset, 220f);
        menu.m_ToggleParentTrans = toggles.Transform;
        return (toggles, TopicBar.Group(toggles));
    }

    public static Toggle Topic(BaseMenuUI menu, (RectTransform Toggles, ToggleGroup Group) panel, string topic, GameObject? shows, Action<bool>? also = null) =>
        Topic(menu, panel.Toggles, panel.Group, topic, shows, also);

    public static Toggle Topic(BaseMenuUI menu, RectTransform toggles, ToggleGroup? group, string topic, GameObject? shows, Action<bool>? also = null)
    {
        var (toggle, label) = TopicBar.PanelToggle(topic, topic, toggles, group);
        menu.ChangeTextColorWhite(label);
        shows?.SetActive(false);
        toggle.OnValueChanged.AddListener(on => Switch(menu, label, topic, shows, on));
        if (also is not null) toggle.OnValueChanged.AddListener(also);
        return toggle;
    }

    public static readonly Vector2 SideButtonSize = new(190f, 56f);

    /// <summary>
    /// Button <paramref name="index"/> of the column at the bottom right that opens the lesson's pictures and videos, from
    /// the top; a long text gets a smaller font so that it fits the button.
    /// </summary>
    public static Button SideButton(Transform canvas, string name, string text, int index)
    {
        int fontSize = Math.Min(LessonUi.FontSize, (int)((SideButtonSize.x - 20f) / Math.Max(1, text.Length)));
        return LessonUi.Button(name, text, canvas, new Vector2(1f, 0f), new Vector2(-105f, 330f - index * 66f), SideButtonSize, LessonUi.ButtonColour, Color.White, fontSize).Button;
    }

    private static void Switch(BaseMenuUI menu, UiText label, string topic, GameObject? shows, bool on)
    {
        if (on)
        {
            menu.AudioTextPlay(topic);
            menu.ChangeTextColorBlue(label);
        }
        else
        {
            menu.AudioTextStop();
            menu.ChangeTextColorWhite(label);
        }
        if (shows != null) shows.SetActive(on);
        menu.NoToggleFun();
    }
}
