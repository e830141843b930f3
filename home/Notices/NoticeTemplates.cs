/*
 * Builds the two notice templates in code: the list card and the details page. Register ties each
 * builder to the resource path its user loads from, so it has to run before the first load. Each
 * builder creates the layout and stores the texts and picture in the component that fills them;
 * the texts start empty.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Widgets;
using Sivora.Shell.UI;

namespace Sivora.Home.Notices;

/// <summary>The notice card and the notice details page.</summary>
public static class NoticeTemplates
{
    public static readonly Color Dot = new(0.9f, 0.2f, 0.2f);

    public static void Register()
    {
        BuiltInResources.RegisterDefault(CallBoardPanel.CardTemplatePath, BuildCard);
        BuiltInResources.RegisterDefault(CallBoard_InfoCard.DetailsTemplatePath, BuildDetails);
    }

    public static GameObject BuildCard()
    {
        var root = new GameObject("Info Card", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(500f, 150f);
        // The layout element carries the height for a parent layout group; it matches the size set
        // above and must change with it.
        root.AddComponent<LayoutElement>().PreferredHeight = 150f;
        var fill = rect.Add<Image>();
        fill.Color = HomeWidgets.Card;
        var button = rect.Add<Button>();
        button.TargetGraphic = fill;
        var card = rect.Add<CallBoard_InfoCard>();
        // 120 wide and centred at 75, so it covers 15 to 135 from the left edge.
        var picture = HomeWidgets.Panel(rect, "MainImage", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(120f, 120f), HomeWidgets.Soft);
        picture.GameObject.AddComponent<LoadNetworkImage>();
        picture.PreserveAspect = true;
        card.m_MainImage = picture;
        // The three text lines share one column: on a 500-wide card the width is 500 - 200 = 300
        // and the centre 250 + 80 = 330, so the text runs from 180 to 480, clear of the picture.
        card.m_TitleText = HomeWidgets.Label(rect, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(80f, -32f), new Vector2(-200f, 40f), "", 26, HomeWidgets.Ink);
        card.m_IntroText = HomeWidgets.Label(rect, "Intro", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(80f, -4f), new Vector2(-200f, 36f), "", 20, HomeWidgets.Muted);
        card.m_DateText = HomeWidgets.Label(rect, "Date", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(80f, 26f), new Vector2(-200f, 30f), "", 18, HomeWidgets.Muted);
        var dot = HomeWidgets.Panel(rect, "RedDot", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(16f, 16f), Dot);
        // Lets a tap on the dot reach the card's button beneath it.
        dot.RaycastTarget = false;
        // The dot starts switched off; the component added next receives the card's button.
        dot.Enabled = false;
        dot.GameObject.AddComponent<CallBoardRedDot_Card>().m_Btn = button;
        return root;
    }

    public static GameObject BuildDetails()
    {
        var root = new GameObject("InfoCard Details Page", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(540f, 760f);
        root.AddComponent<LayoutElement>().PreferredHeight = 760f;
        rect.Add<Image>().Color = HomeWidgets.Card;
        var page = rect.Add<CallBoardDetailsPanel>();
        page.m_TitleText = HomeWidgets.Label(rect, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), new Vector2(-40f, 50f), "", 30, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        page.m_DateText = HomeWidgets.Label(rect, "Date", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -86f), new Vector2(-40f, 30f), "", 20, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        var picture = HomeWidgets.Panel(rect, "MainImage", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(480f, 200f), HomeWidgets.Soft);
        picture.GameObject.AddComponent<LoadNetworkImage>();
        picture.PreserveAspect = true;
        page.m_MainImage = picture;
        // On the 760-high page the body is 760 - 420 = 340 high and centred at 380 - 104 = 276, so
        // it spans 106 to 446 from the bottom. That fits between the button, whose top is at 82,
        // and the picture, whose lower edge is at 450.
        page.m_BodyText = HomeWidgets.ScrollText(rect, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, -104f), new Vector2(-40f, -420f), "Body", 22, HomeWidgets.Ink);
        var qr = HomeWidgets.Button(rect, "QR_Btn", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(260f, 64f), "扫码关注", HomeWidgets.Primary, Color.White, 24);
        qr.OnClick.Bind(page.ShowQRCodePanel);
        return root;
    }
}
