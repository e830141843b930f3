using UiText = Sivora.Engine.UI.Text;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Lessons.Regional.ChinaMenus;

/// <summary>The card at the bottom of the regional lessons that sums the lesson up: its title in amber over the text.</summary>
public static class SummaryCard
{
    public static RectTransform Build(Transform canvas, string title, string summary)
    {
        var card = UiBuilder.Create(title, canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(500f, 200f));
        card.Add<Image>().Color = LessonUi.MenuBackground;
        // Title and text stretch with the card, which a screen layout may give another shape.
        LessonUi.TextIn(UiBuilder.Create("Title", card, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -22f), new Vector2(-40f, 36f)), title, LessonUi.CheckColour, 22);
        LessonUi.TextIn(UiBuilder.Create("Text", card, Vector2.Zero, Vector2.One, new Vector2(0f, -20f), new Vector2(-30f, -50f)), summary, Color.White, 17, TextAnchor.UpperLeft);
        return card;
    }
}
