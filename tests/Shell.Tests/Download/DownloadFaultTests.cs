/*
 * Checks two ways a download must fail: a file name that points outside its folder, and a disk
 * that runs full. The HTTPDownLoad constructor starts the worker thread itself, so a test builds
 * it, joins the worker through Finish and only then reads Status, where 1 is success and -1
 * failure. A local RangeFileServer serves the payload and records the requests it gets.
 */
using System.Diagnostics;
using Sivora.Shell.Download;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Download;

public sealed class DownloadFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-dl-fault-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The pattern repeats every 253 bytes, which no power-of-two block size is a multiple of, so a
    /// block written at the wrong offset changes the content.
    /// </summary>
    private readonly byte[] payload = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 17 % 253)).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Waits at most 20 seconds, so a stuck worker fails the test instead of hanging it.
    /// </summary>
    private static void Finish(HTTPDownLoad download) => Assert.True(download.Worker!.Join(TimeSpan.FromSeconds(20)), "the download did not end");

    [Theory]
    [InlineData("../escaped.bin")]
    [InlineData("videos/../../escaped.bin")]
    [InlineData("/tmp/escaped.bin")]
    [InlineData("..")]
    [InlineData("")]
    public void A_file_name_that_leaves_its_folder_is_refused_before_any_request(string fileName)
    {
        using var server = new RangeFileServer(payload);
        // The target is one level below the test folder, so "../escaped.bin" would land in the
        // test folder, where the last assertion looks for it and for its .temp file.
        string target = Path.Combine(folder, "videos");
        var download = new HTTPDownLoad(server.Url, fileName, target, 5000);
        Finish(download);
        Assert.Equal(-1, download.Status);
        Assert.Contains("leaves the folder", download.Error);
        // The refusal comes before the network is touched: the server saw no request of any kind.
        Assert.Empty(server.Requests);
        Assert.False(File.Exists(Path.Combine(folder, "escaped.bin")) || File.Exists(Path.Combine(folder, "escaped.bin.temp")));
    }

    [Fact]
    public void A_name_in_a_subfolder_stays_inside() =>
        Assert.True(HTTPDownLoad.StaysInFolder("/data/videos", "lesson/clip.mp4"));

    [SkippableFact]
    public void A_disk_that_fills_up_fails_the_download_and_keeps_the_temp_file_for_a_resume()
    {
        Skip.IfNot(Environment.UserName == "root" && File.Exists("/bin/mount"), "mounting a small disk needs root");
        Directory.CreateDirectory(folder);
        // 64 KiB is less than the 200,000 byte payload, so the write must run out of space
        // partway.
        Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder));
        try
        {
            using var server = new RangeFileServer(payload);
            var download = new HTTPDownLoad(server.Url, "map.bin", folder, 5000);
            Finish(download);
            Assert.Equal(-1, download.Status);
            Assert.NotEmpty(download.Error);
            long kept = new FileInfo(Path.Combine(folder, "map.bin.temp")).Length;
            // At least one byte and fewer than all: a real partial file, whose length the resumed
            // request must start from.
            Assert.InRange(kept, 1, payload.Length - 1);
            Assert.False(File.Exists(Path.Combine(folder, "map.bin")));

            // Room again: the download resumes from the kept bytes.
            Assert.Equal(0, Run("mount", "-o", "remount,size=1m", folder));
            download.DownLoad("map.bin");
            Finish(download);
            Assert.Equal(1, download.Status);
            Assert.Equal(payload, File.ReadAllBytes(Path.Combine(folder, "map.bin")));
            Assert.Contains($"GET bytes={kept}-", server.Requests);
        }
        finally { Run("umount", folder); }
    }

    /// <summary>
    /// Runs a program to its end and returns the exit code. Arguments go through ArgumentList, so
    /// paths need no quoting.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
