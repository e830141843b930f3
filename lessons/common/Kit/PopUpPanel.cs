/*
 * Builds a fact pop-up under a given parent and hands back its pieces. The panel comes back
 * inactive and no click handler is attached here, so the caller shows it through Parts.Panel and
 * wires Parts.Close itself.
 */
using UiText = Sivora.Engine.UI.Text;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Lessons.Common.Kit;

/// <summary>A fact pop-up: a plate with a title, a body text and optionally a close button; built hidden.</summary>
public static class PopUpPanel
{
    public static readonly Color Plate = new(0.06f, 0.1f, 0.2f, 0.88f);
    public static readonly Color BodyColour = new(0.9f, 0.95f, 1f, 1f);

    public sealed record Placement(Vector2 Anchor, Vector2 Offset, Vector2 Size, int TitleSize = 24, int BodySize = 19)
    {
        public static readonly Placement TopLeft = new(new Vector2(0f, 1f), new Vector2(160f, -150f), new Vector2(300f, 220f));
    }

    public sealed record Parts(GameObject Panel, UiText Title, UiText Body, Button? Close);

    public static Parts Build(string name, Transform parent, string title, string body, Placement? placement = null, Color? plate = null, string? closeText = null)
    {
        var at = placement ?? Placement.TopLeft;
        var panel = UiBuilder.Create(name, parent, at.Anchor, at.Anchor, at.Offset, at.Size);
        panel.Add<Image>().Color = plate ?? Plate;
        // Title and body share this width, 20 less than the panel's: the default 300 leaves 280.
        var width = at.Size.x - 20f;
        var heading = LessonUi.TextAt("Title", panel, title, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(width, 40f), Color.White, at.TitleSize);
        // The body gives up 70 of the panel's height, mostly to the title above it: 220 leaves
        // 150, and a panel of 70 or less leaves nothing.
        var text = LessonUi.TextAt("Body", panel, body, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(width, at.Size.y - 70f), BodyColour, at.BodySize, TextAnchor.UpperLeft);
        Button? close = null;
        // Only null leaves the button out, and Parts.Close is then null; an empty text still makes
        // one.
        if (closeText is not null)
            close = LessonUi.Button("Close", closeText, panel, new Vector2(1f, 1f), new Vector2(-28f, -26f), new Vector2(44f, 36f)).Button;
        panel.GameObject.SetActive(false);
        return new Parts(panel.GameObject, heading, text, close);
    }
}
