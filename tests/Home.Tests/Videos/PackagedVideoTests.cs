/*
 * Checks how VideoPlayPanel turns a packaged video into a file in the persistent data folder and
 * announces its name. Panel makes the published content current and initialises it before the
 * component is created, and Load waits for the panel's Loading task, so files and announcements
 * are complete when a test looks at them.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Home.Tests.Home;
using Sivora.Home.Tests.Support;
using Sivora.Home.Videos;
using Sivora.Shell.Settings;

namespace Sivora.Home.Tests.Videos;

public class PackagedVideoTests : HomeSceneFixture
{
    /// <summary>
    /// Collects names as the event reports them, with the extension: loading "Earth" adds
    /// "Earth.mp4".
    /// </summary>
    private readonly List<string> announced = new();

    private VideoPlayPanel Panel(PublishedHomeContent published)
    {
        ShellServices.Current = new ShellServices { Content = published.Content };
        Assert.True(Run(() => published.Content.InitialiseAsync()));
        var panel = new GameObject("VideoPlayPanel").AddComponent<VideoPlayPanel>();
        panel.OnLoadingVideoEvent.AddListener(announced.Add);
        Runtime.Step();
        return panel;
    }

    private void Load(VideoPlayPanel panel, string name)
    {
        panel.LoadVideo(name);
        Run(() => panel.Loading);
    }

    [Fact]
    public void AVideoIsWrittenOnceThenReusedAndWrittenAgainWhenMissing()
    {
        var video = PublishedHomeContent.Bytes(400_000, 3);
        using var published = new PublishedHomeContent(Path.Combine(DataRoot, "content-cache"), ("Earth.mp4", video));
        var panel = Panel(published);
        string file = Path.Combine(Application.PersistentDataPath, "Earth.mp4");

        Load(panel, "Earth");
        Assert.Equal(video, File.ReadAllBytes(file));
        Assert.Equal(["Earth.mp4"], announced);
        // No partial file may remain beside the finished video.
        Assert.False(File.Exists(file + ".part"));

        // Already on the device and nothing new downloaded: the file is played as it is.
        File.WriteAllBytes(file, [1, 2, 3]);
        Load(panel, "Earth");
        // The three bytes act as a marker: a rewrite would have brought back the 400,000 original
        // ones.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));

        File.Delete(file);
        Load(panel, "Earth");
        Assert.Equal(video, File.ReadAllBytes(file));
        // Each of the three loads announces the video, including the one that wrote nothing.
        Assert.Equal(3, announced.Count);
    }

    [Fact]
    public void AVideoTheCatalogueLacksLogsAndAnnouncesNothing()
    {
        using var published = new PublishedHomeContent(Path.Combine(DataRoot, "content-cache"), ("Earth.mp4", PublishedHomeContent.Bytes(1000, 1)));
        var panel = Panel(published);

        Load(panel, "Moon");
        Assert.Empty(announced);
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "Moon.mp4")));
        Assert.Contains(LogLines, l => l.Contains("Packaged video \"Moon\" not loaded"));
    }
}
