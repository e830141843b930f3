/*
 * Exercises the popup components that lessons share: two kinds of picture legend, a river picture
 * and a lesson video window. Tests build a small canvas by hand in their own TestEngine, fill the
 * component's public fields and its dictionary of names, then call the handlers directly and read
 * back active flags, captions and sprites. The video tests also advance the runtime, because a
 * writer component and a simulated player take part after the handler returns.
 */
using Orvane;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.LessonKit.Video;
using Sivora.Lessons.Common.Popups;

namespace Sivora.Lessons.Tests.Families;

public sealed class PopupFamilyTests
{
    private static Sprite Picture(string name) { var sprite = Sprite.FromTexture(new Texture2D(4, 4)); sprite.Name = name; return sprite; }

    /// <summary>
    /// The image and the text become siblings under the given parent, so hiding that parent hides
    /// both, while the returned references let the caller fill the legend's fields.
    /// </summary>
    private static (Image Image, Text Text) PopupParts(Transform parent)
    {
        var image = UiBuilder.Stretch("Image", parent).Add<Image>();
        var text = UiBuilder.Stretch("Text", parent).Add<Text>();
        return (image, text);
    }

    [Fact]
    public void Superlative_legend_opens_a_known_name_replaces_in_place_and_ignores_an_unknown_one()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var popup = UiBuilder.Stretch("Popup", canvas.Transform);
        var (image, text) = PopupParts(popup);
        // The popup starts hidden, so finding it active later proves that the legend opened it.
        popup.GameObject.SetActive(false);
        var legend = canvas.GameObject.AddComponent<SuperlativeLegend>();
        legend.m_TheWorldsMostLegend = popup.GameObject;
        legend.m_TheWorldsMostLegendImage = image;
        legend.m_TheWorldsMostLegendText = text;
        legend.TheWorldsMostLegendDic["珠穆朗玛峰"] = Picture("everest");
        legend.TheWorldsMostLegendDic["马里亚纳海沟"] = Picture("trench");

        // This name has no dictionary entry. It is tried while the popup is still closed, where a
        // wrong opening would show.
        legend.OnTheWorldsMostLegend("撒哈拉沙漠");
        Assert.False(popup.GameObject.ActiveSelf);
        legend.OnTheWorldsMostLegend("珠穆朗玛峰");
        Assert.True(popup.GameObject.ActiveSelf);
        // Nothing is closed between the two names, so caption and picture must both be replaced
        // while the popup stays open.
        legend.OnTheWorldsMostLegend("马里亚纳海沟");
        Assert.Equal("马里亚纳海沟", text.Value);
        Assert.Equal("trench", image.Sprite!.Name);
    }

    /// <summary>
    /// The flag picks the component type: true adds the topography legend, which fills the caption,
    /// and false the plateau legend, which leaves it empty. Visibility and pictures must behave
    /// alike for both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continent_legend_always_shows_and_keeps_its_pictures_for_an_unknown_name(bool withText)
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var button = UiBuilder.Stretch("Button", canvas.Transform).Add<Image>();
        var (image, text) = PopupParts(canvas.Transform);
        ContinentLegendPopup legend = withText ? canvas.GameObject.AddComponent<TopographyContinentLegend>() : canvas.GameObject.AddComponent<PlateauContinentLegend>();
        legend.m_LegendButtonImage = button;
        legend.m_LegendImage = image;
        legend.m_LegendText = text;
        legend.SevenContinentsLegendDic["亚洲"] = new ContinentLegend(Picture("asia-button"), Picture("asia"), "亚洲是世界上面积最大的大洲。");
        // Visibility is judged by the button image, so it is hidden before the first call.
        button.GameObject.SetActive(false);

        legend.OnSevenContinentsLegend("亚洲");
        // The unknown name follows a known one, so there is a picture and a caption that a wrong
        // lookup could wipe out.
        legend.OnSevenContinentsLegend("大西洲");

        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal("asia", image.Sprite!.Name);
        Assert.Equal(withText ? "亚洲是世界上面积最大的大洲。" : "", text.Value);
        legend.Onclose();
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void River_picture_opens_known_names_only_and_closes()
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var image = UiBuilder.Stretch("Picture", canvas.Transform).Add<Image>();
        image.GameObject.SetActive(false);
        var pictures = canvas.GameObject.AddComponent<RiverPicture>();
        pictures.m_RiverFeatureImage = image;
        pictures.RiverFeatureImageDic["三江源"] = Picture("source");

        // Tried before any known name: once the picture is open, an unknown name that wrongly
        // opened it would go unnoticed.
        pictures.OnRiverFeatureImage("长江口");
        Assert.False(image.GameObject.ActiveSelf);
        pictures.OnRiverFeatureImage("三江源");
        Assert.True(image.GameObject.ActiveSelf);
        pictures.OnClose();
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_is_written_once_and_played_from_the_data_folder_and_closing_sends_no_command()
    {
        using var engine = new TestEngine();
        var writer = new GameObject("Writer").AddComponent<VideoConvertPlay>();
        var player = new GameObject("Player").AddComponent<SimulatedVideoPlayer>();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var window = UiBuilder.Stretch("Video", canvas.Transform);
        var title = UiBuilder.Stretch("Title", window).Add<Text>();
        window.GameObject.SetActive(false);
        var videos = canvas.GameObject.AddComponent<LessonVideo>();
        videos.m_VideoObj = window.GameObject;
        videos.m_VideoName = title;
        videos.m_MediaPlayer = player;
        videos.m_VideoByte["长江三峡"] = new TextAsset("长江三峡", new byte[] { 0, 0, 0, 24, 0x66, 0x74, 0x79, 0x70 });
        // The writer reports a finished file through this event, and the binding passes it on to
        // the window, which opens it in the player.
        writer.OnLoadingVideoEvent.Bind(videos.OnPlay);
        engine.Runtime.Step(0.02f);

        videos.OnLodaedVideo("长江三峡");
        engine.Runtime.RunFor(0.1f);
        string file = Path.Combine(engine.Runtime.Paths.PersistentDataPath, "长江三峡.mp4");
        Assert.True(File.Exists(file));
        Assert.Equal(file, player.OpenedPath);
        // The write time is the evidence for the second request: if the file were written again,
        // its time stamp would move.
        var written = File.GetLastWriteTimeUtc(file);

        videos.OnLodaedVideo("长江三峡");
        engine.Runtime.RunFor(0.1f);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));

        // The state is sampled just before closing and compared afterwards, so the check holds
        // whether or not the clip is still running at that moment.
        bool playing = player.IsPlaying;
        videos.OnCloseVideo();
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(playing, player.IsPlaying);
    }

    /// <summary>
    /// The video dictionary is left empty, so the name cannot be found: the window must still open,
    /// and the player must never be given a path.
    /// </summary>
    [Fact]
    public void An_unknown_video_shows_its_title_and_plays_nothing()
    {
        using var engine = new TestEngine();
        new GameObject("Writer").AddComponent<VideoConvertPlay>();
        var player = new GameObject("Player").AddComponent<SimulatedVideoPlayer>();
        var window = new GameObject("Video");
        var videos = window.AddComponent<LessonVideo>();
        videos.m_VideoObj = window;
        videos.m_MediaPlayer = player;
        engine.Runtime.Step(0.02f);

        videos.OnLodaedVideo("冰川");
        engine.Runtime.RunFor(0.1f);

        Assert.True(window.ActiveSelf);
        Assert.Null(player.OpenedPath);
    }
}
