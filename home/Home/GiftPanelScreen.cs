/*
 * Builds the gift panel and the play-video panel as siblings under one parent, and wires them
 * together in code. Both start hidden: GiftPanel.OpenPanel fades the gift in, a tap on the box
 * runs GiftBoxAnimEvent.PlayAnim, and GiftPanel.OnClick then shows the play-video panel. Being
 * siblings matters, because the gift destroys its own object at that point and would take a child
 * panel with it.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Videos;
using Sivora.Home.Widgets;
using Sivora.Shell.Home;
using Sivora.Shell.UI;

namespace Sivora.Home.Home;

/// <summary>The first-sign-in gift over the home screen (hidden until opened) and the play-video panel it leads to.</summary>
public static class GiftPanelScreen
{
    public const string Greeting = "欢迎加入,送你一份见面礼";
    public const string OpenBox = "点击打开礼物";
    public const string FreeLive = "免费直播课";
    public const string PlayVideoTitle = "恭喜获得精选地理课程视频";
    public const string Watch = "去观看";
    public const string Later = "稍后再看";

    private static readonly Color Lid = new(0.98f, 0.78f, 0.2f);

    /// <summary>Overlays leave the header (the user's name and picture) in view.</summary>
    public static void BelowHeader(RectTransform overlay, float header = 200f)
    {
        // On a stretched overlay with a centred pivot, a header of 200 makes it 200 shorter and
        // moves its centre down by 100. The top edge drops by 200 while the bottom edge stays put.
        overlay.SizeDelta = new Vector2(0f, -header);
        overlay.AnchoredPosition = new Vector2(0f, -header / 2f);
    }

    /// <summary>
    /// The play-video panel is built first because the gift needs a reference to it. The caller
    /// gets the GiftPanel and decides when to open it.
    /// </summary>
    public static GiftPanel Build(Transform parent)
    {
        var playVideo = UiBuilder.Stretch("PlayVideoPanel", parent);
        BelowHeader(playVideo);
        playVideo.Add<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var sheet = UiBuilder.At("Sheet", playVideo, new Vector2(0.5f, 0.5f), new Vector2(440f, 300f));
        sheet.Add<Image>().Color = HomeWidgets.Card;
        HomeWidgets.Label(sheet, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -80f), new Vector2(-40f, 60f), PlayVideoTitle, 28, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        HomeWidgets.Button(sheet, "Watch_Btn", new Vector2(0.73f, 0f), new Vector2(0.73f, 0f), new Vector2(0f, 70f), new Vector2(180f, 64f), Watch, HomeWidgets.Primary, Color.White)
            .OnClick.Bind(() => HomeSceneManager.Ins?.LoadScene(VideosScene.Name));
        HomeWidgets.Button(sheet, "Later_Btn", new Vector2(0.27f, 0f), new Vector2(0.27f, 0f), new Vector2(0f, 70f), new Vector2(180f, 64f), Later, HomeWidgets.Soft, HomeWidgets.Ink)
            .OnClick.Bind(() => playVideo.GameObject.SetActive(false));
        // Hidden by deactivating the object, which is what GiftPanel.OnClick reverses with
        // SetActive.
        playVideo.GameObject.SetActive(false);

        // Hidden through its CanvasGroup, the same group that OpenPanel later fades and makes
        // interactable.
        var group = ShellUi.Group("GiftPanel", parent, shown: false);
        var root = (RectTransform)group.Transform;
        BelowHeader(root);
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var gift = root.Add<GiftPanel>();
        gift.m_CanvasGroup = group;
        gift.m_PlayvideoPanel = playVideo.GameObject;
        HomeWidgets.Label(root, "Greeting", new Vector2(0.5f, 0.72f), new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(480f, 60f), Greeting, 32, Color.White, TextAnchor.MiddleCenter);

        var box = UiBuilder.At("GiftBox", root, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        var boxImage = box.Add<Image>();
        boxImage.Color = new Color(0.9f, 0.3f, 0.3f);
        var tap = box.Add<Button>();
        tap.TargetGraphic = boxImage;
        var anim = box.Add<GiftBoxAnimEvent>();
        anim.m_GiftBoxPanel = box.GameObject;
        // The halves hang from the top corners of a box 220 wide and are 120 wide each. With the
        // pivots set below, the left covers 0 to 120 and the right 100 to 220, so they overlap by
        // 20 and leave no gap.
        var left = HomeWidgets.Panel(box, "BoxTopLeft", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 10f), new Vector2(120f, 40f), Lid);
        var right = HomeWidgets.Panel(box, "BoxTopRight", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0f, 10f), new Vector2(120f, 40f), Lid);
        // The halves turn about the box's outer corners.
        ((RectTransform)left.Transform).Pivot = new Vector2(0f, 0.5f);
        ((RectTransform)right.Transform).Pivot = new Vector2(1f, 0.5f);
        // The lid takes no raycasts, which leaves the box's own image as the target for taps.
        left.RaycastTarget = false;
        right.RaycastTarget = false;
        anim.m_BoxTopLeftImage = left.Transform;
        anim.m_BoxTopRightImage = right.Transform;
        tap.OnClick.Bind(anim.PlayAnim);
        HomeWidgets.Label(root, "OpenHint", new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(400f, 40f), OpenBox, 24, Color.White, TextAnchor.MiddleCenter);
        HomeWidgets.Button(root, "FreeLive_Btn", new Vector2(0.5f, 0.27f), new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(260f, 64f), FreeLive, new Color(0.16f, 0.68f, 0.38f), Color.White)
            .OnClick.Bind(gift.JumpFreeLiveClicked);
        return gift;
    }
}
