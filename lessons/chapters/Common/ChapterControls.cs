using Sivora.Ar.Models;

namespace Sivora.Lessons.Chapters.Common;

/// <summary>Controls the chapter models put in their menus.</summary>
public static class ChapterControls
{
    /// <summary>A button for a layout-group panel (see <see cref="TopicBar.Panel"/>): the group places and sizes it.</summary>
    public static Button LayoutButton(string name, string text, RectTransform parent)
    {
        var item = UiBuilder.Stretch(name, parent);
        item.Add<Image>().Color = LessonUi.ButtonColour;
        var button = item.Add<Button>();
        LessonUi.TextIn(item, text, Color.White);
        return button;
    }

    /// <summary>Makes a toggle or button narrate one key of the model's table.</summary>
    public static AssetsVoiceEvent Narrates(GameObject control, string key, AssetsVoiceEvent.VoiceBtnEnum type)
    {
        var voice = control.AddComponent<AssetsVoiceEvent>();
        voice.VoiceBtnType = type;
        voice.m_VoiceTextStr = key;
        return voice;
    }

    /// <summary>A button at an anchored place that narrates <paramref name="key"/> (its own text unless given).</summary>
    public static Button NarrateButton(string name, string text, Transform canvas, Vector2 anchor, Vector2 offset, Vector2 size, string? key = null)
    {
        var (button, _) = LessonUi.Button(name, text, canvas, anchor, offset, size);
        Narrates(button.GameObject, key ?? text, AssetsVoiceEvent.VoiceBtnEnum.Button);
        return button;
    }

    /// <summary>A layout-group button that does <paramref name="click"/> and narrates <paramref name="key"/> (its own text unless given).</summary>
    public static Button NarrateLayoutButton(string name, string text, RectTransform parent, Action click, string? key = null)
    {
        var button = LayoutButton(name, text, parent);
        button.OnClick.AddListener(() => click());
        Narrates(button.GameObject, key ?? text, AssetsVoiceEvent.VoiceBtnEnum.Button);
        return button;
    }

    /// <summary>
    /// Two toggles of which one is always on, in a panel at the canvas's top left; the first starts on and
    /// <paramref name="chooseFirst"/> hears true when the first is chosen, false for the second.
    /// </summary>
    public static (Toggle First, Toggle Second) Choice(Transform canvas, string name, Vector2 offset, (string Name, string Text) first,
        (string Name, string Text) second, Action<bool> chooseFirst, float width = 180f)
    {
        var toggles = TopicBar.Panel(name, canvas, 2, new Vector2(0f, 1f), offset, width);
        var group = TopicBar.Group(toggles, allowSwitchOff: false);
        var (one, _) = TopicBar.PanelToggle(first.Name, first.Text, toggles, group);
        var (other, _) = TopicBar.PanelToggle(second.Name, second.Text, toggles, group);
        one.SetIsOnWithoutNotify(true);
        one.OnValueChanged.AddListener(on => { if (on) chooseFirst(true); });
        other.OnValueChanged.AddListener(on => { if (on) chooseFirst(false); });
        return (one, other);
    }

    /// <summary>The round replay button in the bottom right corner, above the narration bar; <paramref name="replay"/>, when given, is what it does.</summary>
    public static Button ReplayButton(Transform canvas, string name, Action? replay = null)
    {
        var (button, _) = LessonUi.Button(name, "↻", canvas, new Vector2(1f, 0f), new Vector2(-60f, ChapterLayout.BottomOffset(60f)), new Vector2(60f, 60f));
        if (replay is not null) button.OnClick.AddListener(() => replay());
        return button;
    }
}
