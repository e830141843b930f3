/*
 * Checks how a download uses its .temp file: resuming after a break, starting over, finishing
 * without a transfer and surviving an unreachable server. Data goes into name.temp first and takes
 * the final name only when complete, so a failed run leaves the partial file for the next.
 * Constructing HTTPDownLoad starts the first run and DownLoad starts another on the same object;
 * Finish must join the worker before results are read.
 */
using Sivora.Shell.Download;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Download;

public sealed class HTTPDownLoadTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-dl-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Repeats every 251 bytes, so a resume from a wrong offset gives different content even when
    /// the length is right.
    /// </summary>
    private readonly byte[] payload = Enumerable.Range(0, 100_000).Select(i => (byte)(i * 31 % 251)).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Joins the current worker thread; after another DownLoad call it has to be called again.
    /// </summary>
    private static void Finish(HTTPDownLoad download) => Assert.True(download.Worker!.Join(TimeSpan.FromSeconds(20)), "the download did not end");

    [Fact]
    public void A_dropped_connection_is_a_failure_and_the_next_run_resumes_to_identical_bytes()
    {
        // The server cuts the connection after 30,000 of 100,000 bytes, and the temp file must
        // hold exactly that many.
        using var server = new RangeFileServer(payload) { DropAfter = 30_000 };
        string? completed = null;
        var download = new HTTPDownLoad(server.Url, "map.bin", folder, 5000);
        Finish(download);
        Assert.Equal(-1, download.Status);
        Assert.Equal(30_000, new FileInfo(Path.Combine(folder, "map.bin.temp")).Length);
        Assert.False(File.Exists(Path.Combine(folder, "map.bin")));

        // Attached after the failed run, so the path it receives can only come from the resumed
        // one.
        download.loadedEvent = path => completed = path;
        download.DownLoad("map.bin");
        Finish(download);
        Assert.Equal(1, download.Status);
        // The reported path is the folder and name joined by a forward slash, not by Path.Combine.
        Assert.Equal(folder + "/map.bin", completed);
        Assert.Equal(payload, File.ReadAllBytes(completed!));
        // The range starts at the temp file's length, so the first 30,000 bytes are not fetched
        // twice.
        Assert.Contains("GET bytes=30000-", server.Requests);
    }

    [Fact]
    public void A_server_that_ignores_ranges_restarts_cleanly()
    {
        using var server = new RangeFileServer(payload) { IgnoreRanges = true };
        Directory.CreateDirectory(folder);
        // The partial file is a correct prefix, but the server replies with the whole file.
        // Appending that reply would give 112,345 bytes, so the download has to discard the
        // prefix.
        File.WriteAllBytes(Path.Combine(folder, "map.bin.temp"), payload[..12_345]);
        var download = new HTTPDownLoad(server.Url, "map.bin", folder, 5000);
        Finish(download);
        Assert.Equal(1, download.Status);
        Assert.Equal(payload, File.ReadAllBytes(Path.Combine(folder, "map.bin")));
    }

    [Fact]
    public void A_complete_temporary_file_is_moved_without_a_get_and_replaces_an_old_file()
    {
        using var server = new RangeFileServer(payload);
        Directory.CreateDirectory(folder);
        // The temp file already has the full length, so nothing is left to fetch and the old
        // map.bin must give way to it.
        File.WriteAllBytes(Path.Combine(folder, "map.bin.temp"), payload);
        File.WriteAllText(Path.Combine(folder, "map.bin"), "old");
        var download = new HTTPDownLoad(server.Url, "map.bin", folder, 5000);
        Finish(download);
        Assert.Equal((1, 1f), (download.Status, download.Progress));
        Assert.Equal(payload, File.ReadAllBytes(Path.Combine(folder, "map.bin")));
        // Only GET is ruled out; a request that merely asks for the file's size is allowed.
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("GET"));
    }

    [Fact]
    public void An_unreachable_server_fails_with_a_message_and_leaves_the_temporary_file()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "map.bin.temp"), payload[..100]);
        // Nothing is expected to listen on this loopback port, so the connection itself fails.
        var download = new HTTPDownLoad("http://127.0.0.1:9/file.bin", "map.bin", folder, 2000);
        Finish(download);
        Assert.Equal(-1, download.Status);
        Assert.NotEmpty(download.Error);
        // The 100 bytes from before must survive the failure, or a later run could not resume.
        Assert.Equal(100, new FileInfo(Path.Combine(folder, "map.bin.temp")).Length);
    }

    /// <summary>
    /// Only the text from the last dot on is cut, so x.tar.gz keeps .tar, and a name without a dot
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.mp4", "a/b/c")]
    [InlineData("noext", "noext")]
    [InlineData("x.tar.gz", "x.tar")]
    public void ErasePostfix_drops_the_last_extension(string path, string expected) =>
        Assert.Equal(expected, HTTPDownLoad.ErasePostfix(path));
}
