/*
 * Covers three parts of the shell's UI: network pictures and their cache, the link table, and text
 * cut with an ellipsis. Pictures come from a FakeWebClient whose recorded requests show whether
 * the cache or the web served them. Each test gets a new ShellEngine, which also clears the static
 * picture cache, so request counts start from zero. Loads are run through engine.Await, which
 * steps frames until the task ends.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Platform.Imaging;
using Sivora.Platform.Web;
using Sivora.Shell.Settings;
using Sivora.Shell.Tests.Support;
using Sivora.Shell.UI;

namespace Sivora.Shell.Tests.UI;

public sealed class NetworkPictureAndLinkTests : IDisposable
{
    private readonly ShellEngine engine = new();
    private readonly FakeWebClient web = new();

    public NetworkPictureAndLinkTests()
    {
        // The answers are real PNG bytes, so a decoder has to be installed before a picture is
        // loaded.
        Sivora.Engine.Desktop.Imaging.SkiaImageDecoder.Install();
        // Set after the engine field is initialised, because building a ShellEngine resets
        // ShellServices.
        ShellServices.Current = new ShellServices { Web = web };
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The active flag is set inside the build scope, so an inactive picture is already inactive
    /// when the scope closes.
    /// </summary>
    private (Image Image, LoadNetworkImage Loader) Picture(bool active = true)
    {
        using var build = engine.Runtime.BeginBuild();
        var canvas = UiBuilder.CreateCanvas("c");
        var rect = UiBuilder.At("picture", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f));
        var image = rect.Add<Image>();
        var loader = rect.Add<LoadNetworkImage>();
        rect.GameObject.SetActive(active);
        return (image, loader);
    }

    private static byte[] Png()
    {
        // Width and height differ so that the size check would notice the two being swapped.
        var t = new Texture2D(3, 2);
        for (int i = 0; i < t.RawPixels.Length; i++) t.RawPixels[i] = new Color32(10, 200, 30, 255);
        return PngEncoder.Encode(t);
    }

    [Fact]
    public void A_picture_arrives_once_and_is_served_from_the_cache_afterwards()
    {
        web.Answer("https://example.org/a.png", Png());
        var (image, loader) = Picture();
        loader.LoadNetImage("https://example.org/a.png");
        engine.Await(() => loader.Loading);
        Assert.Equal((3f, 2f), (image.Sprite!.Rect.width, image.Sprite.Rect.height));
        var (second, loader2) = Picture();
        loader2.LoadNetImage("https://example.org/a.png");
        engine.Await(() => loader2.Loading);
        // The same texture object, together with the single request, shows that the second picture
        // was neither fetched nor decoded again.
        Assert.Same(image.Sprite.Texture, second.Sprite!.Texture);
        Assert.Single(web.Requests);
    }

    /// <summary>
    /// The last row begins with the allowed folder's path but resolves outside it, so a plain
    /// prefix comparison would wrongly let it through.
    /// </summary>
    [Theory]
    [InlineData("content", true)]
    [InlineData("persistent", true)]
    [InlineData("elsewhere", false)]
    [InlineData("content/../elsewhere", false)]
    public void A_local_picture_is_read_only_inside_the_content_base_or_the_data_folders(string folder, bool read)
    {
        string root = Path.Combine(Path.GetTempPath(), "sivora-pictures-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(content);
        Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
        try
        {
            ShellServices.Current = new ShellServices { Web = web, Content = new Sivora.Platform.Content.ContentSystem(new() { BaseAddress = new Uri(content + "/").AbsoluteUri, CacheFolder = Path.Combine(root, "cache") }) };
            string dir = folder == "persistent" ? engine.Runtime.Paths.PersistentDataPath : Path.Combine(root, folder);
            // Creates the folder and a valid picture in every row, so a null result means the
            // address was refused, not that the file was missing.
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "p.png"), Png());
            // Built by hand: a record's address is not normalised before it reaches the cache.
            string address = "file://" + dir.Replace('\\', '/') + "/p.png";
            var picture = engine.Await(() => NetworkPictureCache.GetAsync(address, web));
            Assert.Equal(read, picture is not null);
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void The_cache_keeps_only_the_most_recent_pictures()
    {
        // Capacity is static, so it is put back in the finally block to keep the small limit out
        // of other tests.
        int saved = NetworkPictureCache.Capacity;
        NetworkPictureCache.Capacity = 3;
        try
        {
            for (int i = 0; i < 5; i++)
            {
                web.Answer($"https://example.org/{i}.png", Png());
                var p = NetworkPictureCache.GetAsync($"https://example.org/{i}.png", web);
                engine.Await(() => p);
            }
            Assert.Equal(3, NetworkPictureCache.Count);
            // The newest are kept; the oldest is fetched again.
            engine.Await(() => NetworkPictureCache.GetAsync("https://example.org/4.png", web));
            // After pictures 0 to 4 with room for three, 2, 3 and 4 remain. Asking for 4 sends
            // nothing and asking for 0 sends one more request: 5 + 0 + 1 = 6.
            engine.Await(() => NetworkPictureCache.GetAsync("https://example.org/0.png", web));
            Assert.Equal(6, web.Requests.Count);
        }
        finally { NetworkPictureCache.Capacity = saved; }
    }

    [Fact]
    public void A_failed_download_shows_a_placeholder_and_keeps_a_picture_already_shown()
    {
        var (image, loader) = Picture();
        // No answer was given for this address, so the download fails. With no earlier picture the
        // loader shows a sprite marked IsMissing.
        loader.LoadNetImage("https://example.org/missing.png");
        engine.Await(() => loader.Loading);
        Assert.True(image.Sprite!.IsMissing);

        web.Answer("https://example.org/a.png", Png());
        loader.LoadNetImage("https://example.org/a.png");
        engine.Await(() => loader.Loading);
        var shown = image.Sprite;
        // The same failure now meets a picture already on show, and the sprite must stay the very
        // same object.
        loader.LoadNetImage("https://example.org/missing.png");
        engine.Await(() => loader.Loading);
        Assert.Same(shown, image.Sprite);
    }

    [Fact]
    public void An_inactive_picture_loads_nothing()
    {
        var (image, loader) = Picture(active: false);
        loader.LoadNetImage("https://example.org/a.png");
        // Activating the object afterwards must not start the load that was asked for while it was
        // inactive: the request is dropped, not postponed.
        loader.GameObject.SetActive(true);
        engine.Runtime.Step();
        Assert.Null(image.Sprite);
        Assert.Empty(web.Requests);
    }

    [Theory]
    [InlineData(URLManager.URLEnum.关于我们, "https://www.sivora-geo.cn/about.html")]
    [InlineData(URLManager.URLEnum.android_downloadlink, "https://www.sivora-geo.cn/download/android.html")]
    public void Links_are_read_by_name_from_the_link_table(URLManager.URLEnum name, string address)
    {
        var links = new GameObject("links").AddComponent<URLManager>();
        // The table text is assigned by hand, in place of the loading that would fill it in the
        // app. A name missing from the table throws instead of giving an empty address.
        links.m_Data = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "URL.json"));
        Assert.Equal(address, links.GetUrl(name));
        Assert.Throws<KeyNotFoundException>(() => links.GetUrl("nowhere"));
    }

    [Fact]
    public void A_link_asked_before_the_table_loaded_fails_and_opens_nothing()
    {
        var launcher = new Sivora.Platform.Device.RecordingLauncher();
        ShellServices.Current = new ShellServices { Launcher = launcher };
        var links = new GameObject("links").AddComponent<URLManager>();
        // m_Data has not been set here, so the lookup throws before the launcher is reached and
        // its list of opened addresses stays empty.
        Assert.Throws<InvalidOperationException>(() => links.OpenURL(URLManager.URLEnum.关于我们));
        Assert.Empty(launcher.Opened);
    }

    /// <summary>
    /// A null expectation marks a value too long for the 200-wide box at font size 24. The exact
    /// cut depends on font measurements, so only its form is checked.
    /// </summary>
    [Theory]
    [InlineData("短标题", "短标题")]
    [InlineData("这是一个非常非常长而且一定放不下的资源名称需要被截断显示", null)]
    public void Ellipsis_cuts_only_what_does_not_fit(string value, string? expected)
    {
        var canvas = UiBuilder.CreateCanvas("e");
        var text = UiBuilder.At("t", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 40f)).Add<Text>();
        text.FontSize = 24;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        engine.Runtime.Step();
        text.SetTextWithEllipsis(value);
        if (expected is not null) Assert.Equal(expected, text.Value);
        else
        {
            Assert.EndsWith("…", text.Value);
            Assert.True(text.Value.Length < value.Length);
            // Without its last character, the ellipsis, the result must be an unchanged beginning
            // of the input.
            Assert.StartsWith(text.Value[..^1], value);
        }
    }

    [Fact]
    public void Ellipsis_on_rich_text_counts_drawn_characters_and_keeps_the_tags_whole()
    {
        var canvas = UiBuilder.CreateCanvas("e");
        var text = UiBuilder.At("t", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 40f)).Add<Text>();
        text.FontSize = 24;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        engine.Runtime.Step();
        // The indent is 29 characters of markup text but draws only 4 spaces. Counting raw
        // characters would spend the width on tags or cut through one.
        const string indent = "<color=#FFFFFF00>    </color>";
        text.SetTextWithEllipsis(indent + "这是一个非常非常长而且一定放不下的描述");
        Assert.StartsWith(indent, text.Value);
        Assert.EndsWith("…", text.Value);
        // Drops the indent and the ellipsis, leaving the visible part of the description, which
        // must be a non-empty beginning of the original.
        string kept = text.Value[indent.Length..^1];
        Assert.True(kept.Length > 0 && "这是一个非常非常长而且一定放不下的描述".StartsWith(kept, StringComparison.Ordinal), text.Value);
        // What is left fits: cutting again changes nothing.
        string once = text.Value;
        text.SetTextWithEllipsis(once);
        Assert.Equal(once, text.Value);
    }
}
