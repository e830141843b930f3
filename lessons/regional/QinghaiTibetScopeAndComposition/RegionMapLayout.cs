using UiText = Sivora.Engine.UI.Text;
using Placement = Sivora.Lessons.Common.Kit.ScreenLayout.Placement;

namespace Orvane.QinghaiTibetScopeAndComposition;

/// <summary>
/// Where the region-map lessons put their panels so none lies over the map: on a wide window the topics in a column
/// on the left and the cards and buttons in one on the right; on a tall window all of them along the bottom, the map
/// above them. The map is then sized to the room left between them.
/// </summary>
public static class RegionMapLayout
{
    public const float Margin = ScreenLayout.Margin;
    public const float MenuWidth = 200f;
    public const float ButtonStep = 66f;
    public static readonly Vector2 TallCard = new(310f, 230f), TallWideCard = new(500f, 200f), WideCard = new(230f, 360f);

    /// <summary>Places the topic panel that <see cref="TopicBar.Panel"/> made for <paramref name="count"/> topics; answers the height it takes at the bottom of a tall window.</summary>
    public static float Menu(ScreenLayout layout, RectTransform toggles, int count) => layout.Menu(toggles, count, MenuWidth);

    /// <summary>Places the buttons of the right column, top first; answers the height they take at the bottom of a tall window.</summary>
    public static float SideButtons(ScreenLayout layout, IReadOnlyList<RectTransform> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var wide = buttons[i].AnchoredPosition;
            layout.Place(buttons[i],
                new Placement(new Vector2(1f, 0f), new Vector2(wide.x, 2f * Margin + buttons[i].SizeDelta.y / 2f + (buttons.Count - 1 - i) * ButtonStep)),
                new Placement(new Vector2(1f, 0f), wide));
        }
        return buttons.Count == 0 ? 0f : 2f * Margin + buttons[0].SizeDelta.y + (buttons.Count - 1) * ButtonStep;
    }

    /// <summary>Places the summary card: beside the topics (or across the bottom without them) on a tall window, in the right column on a wide one; answers its height at the bottom of a tall window.</summary>
    public static float Card(ScreenLayout layout, RectTransform card, bool besideMenu)
    {
        var tall = besideMenu ? TallCard : TallWideCard;
        layout.Place(card,
            new Placement(besideMenu ? new Vector2(1f, 0f) : new Vector2(0.5f, 0f), new Vector2(besideMenu ? -Margin - tall.x / 2f : 0f, 2f * Margin + tall.y / 2f), tall),
            new Placement(new Vector2(1f, 0.5f), new Vector2(-Margin - WideCard.x / 2f, -OpeningFit.WideHostBar / 2f), WideCard));
        // The title keeps to one line on the narrower of the card's shapes.
        if (card.Find("Title")?.GetComponentInChildren<UiText>() is { } title)
            title.FontSize = Math.Min(title.FontSize, (int)((MathF.Min(tall.x, WideCard.x) - 40f) / Math.Max(1, title.Value.Length)));
        return 2f * Margin + tall.y;
    }

    /// <summary>Sizes the map to the room the panels leave: on a tall window above <paramref name="tallBottom"/> pixels of panels at the bottom.</summary>
    public static void FitMap(GameObject root, float tallBottom) => root.GetComponent<OpeningFit>()!.Beside(WideCard.x + Margin, tallBottom);
}
