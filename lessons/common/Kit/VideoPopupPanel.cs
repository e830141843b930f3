using Orvane;
using Sivora.Lessons.Common.Popups;

namespace Sivora.Lessons.Common.Kit;

/// <summary>The pop-up a lesson video plays in: a dark panel with the video's title, its picture and a close button; hidden until opened.</summary>
public static class VideoPopupPanel
{
    public const string ObjectName = "Video Popup";
    public static readonly Vector2 Offset = new(0f, 120f);
    public static readonly Vector2 Size = new(440f, 300f);
    public static readonly Vector2 ScreenSize = new(400f, 225f);

    /// <summary>
    /// The pop-up carrying the video <paramref name="relativeFile"/> (under the content roots) as <paramref name="videoName"/>;
    /// a missing file is logged and the pop-up shows only the title.
    /// </summary>
    public static T Build<T>(Transform canvas, string videoName, string? relativeFile, string lesson) where T : VideoPopup, new()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiBuilder.Create(ObjectName, canvas, centre, centre, Offset, Size);
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var popup = panel.Add<T>();
        popup.m_VideoObj = panel.GameObject;
        popup.m_VideoName = LessonUi.TextIn(UiBuilder.Create("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(320f, 40f)), "", Color.White);
        var screen = UiBuilder.Create("Screen", panel, centre, centre, new Vector2(0f, -16f), ScreenSize).Add<RawImage>();
        var player = LessonVideoPlayers.Create(panel.GameObject);
        popup.m_MediaPlayer = player;
        panel.Add<VideoSurface>().Bind(player, screen);
        var (close, _) = LessonUi.Button("Close", "×", panel, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(38f, 38f));
        close.OnClick.AddListener(popup.OnCloseVideo);
        var path = relativeFile is null ? null : LessonFiles.Locate(relativeFile);
        if (path is not null && File.Exists(path)) popup.m_VideoByte[videoName] = new TextAsset(videoName, File.ReadAllBytes(path));
        else Log.Warning($"{lesson}: video {path ?? videoName} is missing; the video button shows only the title");
        panel.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The framework's video writer: the stage's when it has one (a destroyed one from an earlier lesson does not count), else the lesson's own.</summary>
    public static VideoConvertPlay Writer(GameObject lesson)
    {
        var writer = VideoConvertPlay.ins;
        if (writer == null) writer = lesson.AddComponent<VideoConvertPlay>();
        return writer;
    }
}
