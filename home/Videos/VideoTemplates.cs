/*
 * Builds the video cards and the full-screen player screen as object trees in code. Register ties
 * each builder to a resource path, and other code then gets the objects by loading that path, as
 * VideoStreamPlayer does for the player screen. Each builder returns the root of its tree with the
 * component fields already filled in, so those components need not search for their children.
 * Register has to run before the first load of any of these paths.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Widgets;
using Sivora.Platform.Media.Video;
using Sivora.Shell.UI;

namespace Sivora.Home.Videos;

/// <summary>The video card templates and the full-screen player screen.</summary>
public static class VideoTemplates
{
    /// <summary>
    /// Used for the card's size and its layout height, and by VideosScene, which adds the list's 16
    /// spacing to get a step of 434 per card. Changing it here keeps all three in step.
    /// </summary>
    public const float ListCardHeight = 418f;
    public const string HomeCardPath = "HomeCard/VideoCardPanel";

    /// <summary>Which player the player screen carries; tests swap in the fake.</summary>
    public static Func<GameObject, IVideoPlayer> PlayerFactory { get; set; } = go => go.AddComponent<VideoPlayer>();

    /// <summary>
    /// Hands over the builder methods, not finished objects. PlayerFactory is therefore read when
    /// BuildPlayer runs, and a replacement counts if it is set before then.
    /// </summary>
    public static void Register()
    {
        BuiltInResources.RegisterDefault(VideoMenuPanel.TemplatePath, BuildListCard);
        BuiltInResources.RegisterDefault(HomeCardPath, BuildHomeCard);
        BuiltInResources.RegisterDefault(VideoStreamPlayer.TemplatePath, BuildPlayer);
    }

    /// <summary>A list card: cover, title, type and presentation; its layout height matches the list's batch size.</summary>
    public static GameObject BuildListCard()
    {
        var root = new GameObject("VideoFramePanel", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(500f, ListCardHeight);
        // A layout group takes its sizes from this element, so the card asks for the same height
        // as its own rectangle.
        root.AddComponent<LayoutElement>().PreferredHeight = ListCardHeight;
        var fill = rect.Add<Image>();
        fill.Color = HomeWidgets.Card;
        var button = rect.Add<Button>();
        button.TargetGraphic = fill;
        var card = rect.Add<VideoFrameInfoEvent>();
        // 480 by 270 is a 16:9 frame; PreserveAspect below keeps covers of another shape from
        // being stretched into it.
        var cover = HomeWidgets.Panel(rect, "Cover", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(480f, 270f), HomeWidgets.Soft);
        cover.GameObject.AddComponent<LoadNetworkImage>();
        cover.PreserveAspect = true;
        card.m_Image = cover;
        // The anchors span the card's full width and the negative size trims it: 500 - 40 leaves
        // 460 for the text. The type and presentation labels use the same rule, placed lower down
        // from the bottom edge.
        card.m_TitleText = HomeWidgets.Label(rect, "Title", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 112f), new Vector2(-40f, 40f), "", 28, HomeWidgets.Ink);
        card.m_TypeText = HomeWidgets.Label(rect, "Type", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 76f), new Vector2(-40f, 30f), "", 20, HomeWidgets.Primary);
        card.m_PresentationText = HomeWidgets.Label(rect, "Presentation", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 34f), new Vector2(-40f, 50f), "", 18, HomeWidgets.Muted, TextAnchor.UpperLeft);
        return root;
    }

    /// <summary>A small strip card: cover and title.</summary>
    public static GameObject BuildHomeCard()
    {
        var root = new GameObject("VideoCardPanel", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(220f, 180f);
        // The home strip lays its cards out in a row: each keeps its own size there.
        var element = root.AddComponent<LayoutElement>();
        element.PreferredWidth = 220f;
        element.PreferredHeight = 180f;
        var fill = rect.Add<Image>();
        fill.Color = HomeWidgets.Card;
        var button = rect.Add<Button>();
        button.TargetGraphic = fill;
        // The same component as on the list card, but only the image and title are assigned here.
        // The type and presentation fields keep their defaults, so code that fills cards has to
        // allow for that.
        var card = rect.Add<VideoFrameInfoEvent>();
        // A 16:9 frame again, at 208 by 117, which fits the 220-wide card.
        var cover = HomeWidgets.Panel(rect, "Cover", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(208f, 117f), HomeWidgets.Soft);
        cover.GameObject.AddComponent<LoadNetworkImage>();
        cover.PreserveAspect = true;
        card.m_Image = cover;
        card.m_TitleText = HomeWidgets.Label(rect, "Title", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 28f), new Vector2(-16f, 50f), "", 18, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        return root;
    }

    /// <summary>The player screen: black page, the picture, back and full-screen buttons, buffering and error lines.</summary>
    public static GameObject BuildPlayer()
    {
        var canvas = UiBuilder.CreateCanvas("VideoPlayer", 50);
        var page = ShellUi.Panel("Background", canvas.Transform, Color.Black);
        // Stretched over the page, this is the area VideoScreen measures. The picture has to
        // remain its direct child, because VideoScreen reads the picture's parent to get the space
        // available.
        var area = UiBuilder.Stretch("Picture", page.Transform);
        // Only a starting size. Once the player has a texture, VideoScreen resizes the picture
        // each frame: in a 720 by 1280 area a 1920 by 1080 video becomes 720 by 405, since 405
        // fits the height.
        var picture = UiBuilder.At("Video", area, new Vector2(0.5f, 0.5f), new Vector2(540f, 304f)).Add<RawImage>();
        // Black until there is a picture; VideoScreen turns it white when it assigns the first
        // texture.
        picture.Color = Color.Black;
        picture.RaycastTarget = false;
        var playerObject = new GameObject("MediaPlayer");
        // Kept under the canvas so that VideoStreamPlayer finds the player with
        // GetComponentInChildren on the returned root, and so that destroying the root takes the
        // player with it.
        playerObject.Transform.SetParent(canvas.Transform, false);
        var player = PlayerFactory(playerObject);
        var screen = area.Add<VideoScreen>();
        screen.Player = player;
        screen.Target = picture;

        // Receives the buttons and status objects through its fields; no click handlers are
        // attached in this method.
        var controls = canvas.GameObject.AddComponent<VideoCustomControl>();
        controls.m_BackBtn = HomeWidgets.Button(page.Transform, "Back_Btn", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(70f, -50f), new Vector2(120f, 64f), "返回", new Color(1f, 1f, 1f, 0.2f), Color.White, 26);
        Sivora.Engine.Input.BackKey.Bind(controls.m_BackBtn);
        controls.m_FullBtn = HomeWidgets.Button(page.Transform, "Full_Btn", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-80f, 60f), new Vector2(140f, 64f), "全屏", new Color(1f, 1f, 1f, 0.2f), Color.White, 26);
        var loading = HomeWidgets.Label(page.Transform, "LoadingImage", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(400f, 40f), "缓冲中……", 24, Color.White, TextAnchor.MiddleCenter);
        controls.m_LoadingImage = loading.GameObject;
        var error = HomeWidgets.Label(page.Transform, "ErrorText", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(480f, 80f), "", 24, new Color(1f, 0.5f, 0.45f), TextAnchor.MiddleCenter);
        // Starts hidden and empty, while the buffering line above starts visible.
        error.GameObject.SetActive(false);
        controls.m_ErrorText = error;
        return canvas.GameObject;
    }
}
