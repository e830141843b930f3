/*
 * Builds the video button and a hidden pop-up with title, screen, player and close button, and
 * wires them together. A click passes the clip's name to the pop-up's OnLodaedVideo, and the
 * VideoConvertPlay writer gets the pop-up's OnPlay as its loading listener for the panel. The
 * clip's bytes are read whole from the lesson folder at build time and stored under the same name
 * the click passes, so both have to use VideoName.
 */
using Orvane;
using Sivora.Lessons.Common.Popups;
using UiText = Sivora.Engine.UI.Text;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Orvane.WorldTopographicDistribution;

/// <summary>
/// The lesson's video: a button opens the pop-up, the framework's writer puts the carried clip (the seven
/// continents and four oceans, rendered from the lesson's own world map) into the data folder and the pop-up plays it.
/// </summary>
public static class TopographyVideoWindow
{
    public const string VideoName = "七大洲与四大洋";
    /// <summary>
    /// Measured from the canvas's lower right corner, so the negative x moves the button inwards;
    /// it shares its x with the legend button, which sits lower at y 90.
    /// </summary>
    public static readonly Vector2 ButtonOffset = new(-80f, 230f);

    public static (Button Open, VideoPlaybackManager Popup) Build(Transform canvas, GameObject lesson, string? folder)
    {
        // A writer that is already registered is reused; the lesson gets its own only when there
        // is none.
        var writer = VideoConvertPlay.ins;
        if (writer == null) writer = lesson.AddComponent<VideoConvertPlay>();

        var button = UiBuilder.Create("Video Button", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), ButtonOffset, new Vector2(140f, 56f));
        button.Add<Image>().Color = WorldTopographicDistributionScene.ButtonColour;
        var caption = UiBuilder.Stretch("Label", button).Add<UiText>();
        caption.Value = "视频";
        caption.FontSize = 20;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = WorldTopographicDistributionScene.ButtonText;
        var open = button.Add<Button>();

        var panel = UiBuilder.Create("Video Popup", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(440f, 300f));
        panel.Add<Image>().Color = WorldTopographicDistributionScene.PanelColour;
        var popup = panel.GameObject.AddComponent<VideoPlaybackManager>();
        popup.m_VideoObj = panel.GameObject;
        popup.m_VideoName = LessonUi.TextIn(UiBuilder.Create("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(320f, 40f)), "", Color.White);
        var screen = UiBuilder.Create("Screen", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(400f, 225f)).Add<RawImage>();
        var player = LessonVideoPlayers.Create(panel.GameObject);
        popup.m_MediaPlayer = player;
        var show = panel.GameObject.AddComponent<VideoScreen>();
        show.m_Player = player;
        show.m_Screen = screen;
        var (close, _) = LessonUi.Button("Close", "×", panel, new Vector2(1f, 1f), new Vector2(-26f, -24f), new Vector2(40f, 40f));
        close.OnClick.AddListener(popup.OnCloseVideo);
        close.OnClick.AddListener(player.Pause);

        // With a null folder or an absent file the button and pop-up are still built, but
        // m_VideoByte gets no entry for the clip.
        var file = folder is null ? null : Path.Combine(folder, VideoName + VideoConvertPlay.Extension);
        if (file is not null && File.Exists(file)) popup.m_VideoByte[VideoName] = new TextAsset(VideoName, File.ReadAllBytes(file));
        else Log.Warning($"WorldTopographicDistribution: video {file ?? VideoName} is missing; the video button shows only the title");
        open.OnClick.AddListener(() => popup.OnLodaedVideo(VideoName));
        writer.AddLoadingListener(panel.GameObject, popup.OnPlay);
        // Hidden only after its components are added and wired, so the lesson opens without the
        // pop-up.
        panel.GameObject.SetActive(false);
        return (open, popup);
    }
}
