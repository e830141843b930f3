/*
 * Checks how a page address becomes a call to the system's opener, using a launcher that records
 * calls instead of starting programs. Addresses on the local host name map to files under a
 * temporary pages folder, other web addresses are passed on, and the rest must start nothing.
 */
using Sivora.Editions.WebView;

namespace Sivora.Editions.Tests.Classroom;

public class SystemBrowserWebViewTests : IDisposable
{
    private readonly string pages = Path.Combine(Path.GetTempPath(), "sivora-pages-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLauncher launcher = new();

    public SystemBrowserWebViewTests()
    {
        // The address path /t1/k1/ is answered by the index.html in the folder of the same path.
        Directory.CreateDirectory(Path.Combine(pages, "t1", "k1"));
        File.WriteAllText(Path.Combine(pages, "t1", "k1", "index.html"), "<html></html>");
    }

    private SystemBrowserWebView View() => new(launcher, "classroom.sivora.local", pages);

    [Fact]
    public void LocalPageOpensAsAFileThroughXdgOpenWithOneArgument()
    {
        View().LoadUrl("http://classroom.sivora.local/t1/k1/");
        var (program, args) = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", program);
        Assert.Equal([new Uri(Path.Combine(pages, "t1", "k1", "index.html")).AbsoluteUri], args);
    }

    [Fact]
    public void OtherWebAddressesOpenAsTheyAre()
    {
        View().LoadUrl("http://example.org/a b;rm -rf/");
        // Spaces are escaped and the semicolon stays, and the whole address remains a single
        // argument.
        Assert.Equal("http://example.org/a%20b;rm%20-rf/", Assert.Single(launcher.Started).Args.Single());
    }

    /// <summary>
    /// The cases cover other schemes, text that a program could read as an option, a path that
    /// climbs out of the pages folder, a local page with no file, and the blank page that the
    /// classroom panel loads on closing.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("http://classroom.sivora.local/../../etc/")]
    [InlineData("http://classroom.sivora.local/t1/missing/")]
    [InlineData("about:blank")]
    public void AddressesThatMustNotOpenLaunchNothing(string url)
    {
        View().LoadUrl(url);
        Assert.Empty(launcher.Started);
    }

    public void Dispose()
    {
        try { Directory.Delete(pages, recursive: true); } catch (IOException) { }
    }

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<(string Program, IReadOnlyList<string> Args)> Started { get; } = new();

        public bool Start(string program, IReadOnlyList<string> arguments)
        {
            // The arguments are copied, so the record does not change if the caller reuses its
            // list.
            Started.Add((program, arguments.ToList()));
            return true;
        }
    }
}
