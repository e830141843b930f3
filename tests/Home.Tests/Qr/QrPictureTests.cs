/*
 * Checks how QR pictures are fetched, shared between images, shown in a panel and saved to a photo
 * album, with the download replaced by a delegate that records each address and returns a small
 * texture. The constructor swaps static hooks for the downloader, the date and the shell services,
 * and Dispose puts them back, so a hook added to one belongs in the other too. Tests act, step the
 * runtime so that pending work can move on, and then assert on sprites, panel objects, download
 * counts and album files.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.Tests.Support;
using Sivora.Home.Qr;
using Sivora.Platform.Device;
using Sivora.Shell.Device;
using Sivora.Shell.Settings;

namespace Sivora.Home.Tests.Qr;

/// <summary>The QR picture loader, its pictures, the panel and saving to the album, with a counting downloader.</summary>
public class QrPictureTests : HomeTestBase
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the delegate that was in
    /// place before the fake one is assigned.
    /// </summary>
    private readonly Func<string, Task<Texture2D?>> previousLoad = PictureDownload.Load;
    private readonly Func<DateTime> previousToday = SaveImageManager.Today;
    private readonly List<string> downloads = new();
    private readonly string albumFolder;

    public QrPictureTests()
    {
        albumFolder = Path.Combine(DataRoot, "album");
        UseAlbum(albumFolder);
        // A fixed day makes the saved file name predictable: 5 March gives QRCode3-5.png.
        SaveImageManager.Today = () => new DateTime(2026, 3, 5);
        new GameObject("SaveImageManager").AddComponent<SaveImageManager>();
        // A new texture is made on each call, so images can end up with the same sprite only by
        // sharing one download.
        PictureDownload.Load = address =>
        {
            downloads.Add(address);
            var texture = new Texture2D(8, 8) { Name = "qr" };
            return Task.FromResult<Texture2D?>(texture);
        };
    }

    private static void UseAlbum(string folder) => ShellServices.Current = new ShellServices { Album = new FolderPhotoAlbum(folder) };

    private static Image NewImage(string name) => UiBuilder.At(name, UiBuilder.CreateCanvas("Canvas " + name).Transform, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f)).Add<Image>();

    private LoadQRCodeManager NewManager(params Image[] images)
    {
        using (Runtime.BeginBuild())
        {
            var manager = new GameObject("LoadQRCodeManager").AddComponent<LoadQRCodeManager>();
            manager.m_ImagesList.AddRange(images);
            return manager;
        }
    }

    [Fact]
    public void ManyPicturesShareOneSpriteDownloadAndSavingOneTextureDownload()
    {
        var images = new[] { NewImage("a"), NewImage("b"), NewImage("c") };
        var manager = NewManager(images);
        var own = NewImage("own");
        own.GameObject.AddComponent<LoadQRCodeEvent>();
        Runtime.RunFor(0.2f);
        // Four images want the same address, three through the manager's list and one through
        // LoadQRCodeEvent, yet the downloader runs once.
        Assert.Single(downloads);
        Assert.Equal("QR Code/运营二维码.png", downloads[0]);
        Assert.All(images.Append(own), i => Assert.Same(images[0].Sprite, i.Sprite));
        Assert.NotNull(images[0].Sprite);

        var control = new GameObject("QRCodePanelControl", typeof(RectTransform)).AddComponent<QRCodePanelControl>();
        control.Transform.SetParent(own.Canvas!.Transform, false);
        // The second round proves reuse: the total stays at two downloads, one for the sprite and
        // one for the saved texture, and the album still holds one file.
        for (int i = 0; i < 2; i++)
        {
            control.ShowPanel(true);
            Runtime.Step();
            var save = control.m_InsObj!.GetComponent<QRCodePanel>()!.SaveQRCodeToAlbum();
            Assert.True(StepUntil(() => save.IsCompleted));
            Runtime.Step();
            Assert.True(control.m_InsObj == null, "a saved picture closes the panel");
        }
        Assert.Equal(2, downloads.Count);
        // One file per day, named by month and day without leading zeros.
        Assert.Equal(["QRCode3-5.png"], Directory.GetFiles(albumFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void PictureWithoutALoaderStaysAsItWas()
    {
        var image = NewImage("lonely");
        // No LoadQRCodeManager exists in this test, so the event component has nothing to ask and
        // the downloader is not called.
        image.GameObject.AddComponent<LoadQRCodeEvent>();
        Runtime.RunFor(0.2f);
        Assert.Null(image.Sprite);
        Assert.Empty(downloads);
    }

    [Fact]
    public void OnePanelAtATimeAndANewOneAfterClosing()
    {
        var control = new GameObject("QRCodePanelControl", typeof(RectTransform)).AddComponent<QRCodePanelControl>();
        control.Transform.SetParent(UiBuilder.CreateCanvas("Canvas").Transform, false);
        control.ShowPanel(true);
        var first = control.m_InsObj;
        // Asking again while a panel is open must keep the same instance, with one child and one
        // template load.
        control.ShowPanel(true);
        Runtime.Step();
        Assert.Same(first, control.m_InsObj);
        Assert.Single(control.Transform.Children);
        Assert.Equal(1, control.TemplateLoads);

        control.m_InsObj!.GetComponent<QRCodePanel>()!.DisablePanel();
        Runtime.Step();
        control.ShowPanel(true);
        Assert.NotSame(first, control.m_InsObj);
        Assert.True(control.m_InsObj != null);

        control.ShowPanel(false);
        Runtime.Step();
        Assert.Empty(control.Transform.Children);
        Assert.True(control.m_ResObj == null, "removing the panel lets the template go");
    }

    [Fact]
    public void AFailedWriteKeepsThePanelOpen()
    {
        NewManager();
        // The folder must exist before the file can be written. That plain file then takes the
        // album folder's place, so saving a picture under it fails.
        Directory.CreateDirectory(DataRoot);
        File.WriteAllText(Path.Combine(DataRoot, "not-a-folder"), "");
        UseAlbum(Path.Combine(DataRoot, "not-a-folder"));
        var control = new GameObject("QRCodePanelControl", typeof(RectTransform)).AddComponent<QRCodePanelControl>();
        control.ShowPanel(true);
        Runtime.Step();
        using var log = new LogCapture();
        var save = control.m_InsObj!.GetComponent<QRCodePanel>()!.SaveQRCodeToAlbum();
        Assert.True(StepUntil(() => save.IsCompleted));
        // This is the same wait as after a successful save, so a panel that is still open here was
        // kept on purpose and is not merely late to close.
        Runtime.Step();
        Assert.True(control.m_InsObj != null);
        Assert.NotEmpty(log.Containing("the QR picture was not saved"));
    }

    /// <summary>
    /// Steps frames until the condition holds or 20 seconds of real time pass. It returns a last
    /// evaluation instead of throwing, so callers have to assert the result. The yield lets
    /// background threads run between frames.
    /// </summary>
    private bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Runtime.Step();
            Thread.Yield();
        }
        return condition();
    }

    public override void Dispose()
    {
        PictureDownload.Load = previousLoad;
        SaveImageManager.Today = previousToday;
        ShellServices.ResetForNewRun();
        base.Dispose();
    }
}
