using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// A dark panel of topic toggles in one group that allows every topic off; <c>attach</c> adds the lesson's own
/// menu component to each toggle.
/// </summary>
public static class TopicPanel
{
    public sealed record Menu<TTopic>(RectTransform Toggles, ToggleGroup Group, IReadOnlyDictionary<TTopic, Toggle> Items) where TTopic : notnull
    {
        /// <summary>The panel itself (the toggles' parent), for the lessons that hide the whole menu.</summary>
        public GameObject Panel => Toggles.Parent!.GameObject;
    }

    /// <param name="objectName">Each toggle's object name; by default its topic's text.</param>
    public static Menu<TTopic> Build<TTopic>(
        string name, Transform canvas, IReadOnlyList<TTopic> topics, Vector2 anchor, Vector2 offset,
        Action<GameObject, TTopic, UiText> attach, Func<TTopic, string>? objectName = null, float width = 180f) where TTopic : notnull
    {
        var toggles = TopicBar.Panel(name, canvas, topics.Count, anchor, offset, width);
        var group = TopicBar.Group(toggles);
        var items = new Dictionary<TTopic, Toggle>();
        foreach (var topic in topics)
        {
            string text = topic.ToString()!;
            var (toggle, label) = TopicBar.PanelToggle(objectName?.Invoke(topic) ?? text, text, toggles, group);
            attach(toggle.GameObject, topic, label);
            items[topic] = toggle;
        }
        return new Menu<TTopic>(toggles, group, items);
    }
}
