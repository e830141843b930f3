using System.Net;
using System.Net.Http.Headers;
using Sivora.Engine.Diagnostics;

namespace Sivora.Shell.Download;

/// <summary>
/// Downloads one file on a background thread into "name.temp" beside its final name, resuming from
/// the bytes already saved, and renames it once the whole length has arrived.
/// </summary>
public sealed class HTTPDownLoad
{
    public delegate void OnDownLoadedEvent(string filePath);

    private const int BlockSize = 4096;
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public OnDownLoadedEvent? loadedEvent;
    public string postfix = ".temp";

    private volatile float progress;
    private volatile int status;
    private volatile string error = "";
    private long totalLength;
    private readonly string savePath;
    private readonly string url;
    private readonly int timeout;
    private Thread? thread;
    private volatile bool isStop;

    public HTTPDownLoad(string url, string fileName, string savePath, int timeout)
    {
        this.url = url;
        this.savePath = savePath;
        this.timeout = timeout;
        DownLoad(fileName);
    }

    public float Progress { get => progress; set => progress = value; }
    /// <summary>0 under way or stopped, 1 complete, -1 failed.</summary>
    public int Status { get => status; set => status = value; }
    public string Error { get => error; set => error = value ?? ""; }
    public long TotalLength { get => Interlocked.Read(ref totalLength); set => Interlocked.Exchange(ref totalLength, value); }

    /// <summary>The worker of the current run, for owners that wait for it.</summary>
    public Thread? Worker => thread;

    public void DownLoad(string fileName)
    {
        Status = 0;
        isStop = false;
        thread = new Thread(() => StartDownLoad(fileName)) { IsBackground = true, Name = "download " + fileName };
        thread.Start();
    }

    public void Close() => isStop = true;

    public static string ErasePostfix(string filePath)
    {
        int dot = filePath.LastIndexOf('.');
        return dot < 0 ? filePath : filePath[..dot];
    }

    public long GetDownLoadFileSize()
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, url);
        using var cts = new CancellationTokenSource(timeout);
        using var response = Client.Send(request, cts.Token);
        response.EnsureSuccessStatusCode();
        return response.Content.Headers.ContentLength ?? throw new InvalidDataException("the server did not give the file's length");
    }

    public void StartDownLoad(string fileName)
    {
        try
        {
            if (!StaysInFolder(savePath, fileName))
                throw new ArgumentException($"the file name \"{fileName}\" leaves the folder {savePath}");
            Directory.CreateDirectory(savePath);
            string tempPath = savePath + "/" + fileName + postfix;
            Log.Info(fileName + ">>>>>" + tempPath);
            bool stopped = false;
            using (var file = new FileStream(tempPath, FileMode.OpenOrCreate, FileAccess.Write))
            {
                long offset = file.Length;
                TotalLength = GetDownLoadFileSize();
                if (offset > TotalLength)
                {
                    // The file changed on the server since the earlier run: its bytes cannot be resumed.
                    file.SetLength(0);
                    offset = 0;
                }
                if (offset < TotalLength)
                    stopped = Fetch(file, offset);
                else
                    Progress = 1f;
            }
            if (stopped) return; // kept for a later resume
            long saved = new FileInfo(tempPath).Length;
            if (saved != TotalLength)
                throw new IOException($"the transfer ended after {saved} of {TotalLength} bytes");
            string finalPath = savePath + "/" + fileName;
            if (File.Exists(finalPath)) File.Delete(finalPath);
            File.Move(tempPath, finalPath);
            Progress = 1f;
            Status = 1;
            loadedEvent?.Invoke(finalPath);
        }
        catch (Exception ex)
        {
            Error = ex.Message;
            Status = -1;
            Log.Error($"Download of {url} failed: {ex.Message}");
        }
    }

    /// <summary>True when "folder/name" names a file inside the folder: no "..", root or separator escapes it.</summary>
    public static bool StaysInFolder(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName)) return false;
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string target = Path.GetFullPath(Path.Combine(root, fileName));
        return target.StartsWith(root, StringComparison.Ordinal) && target.Length > root.Length;
    }

    /// <summary>Reads the rest of the file into <paramref name="file"/>; true when asked to stop.</summary>
    private bool Fetch(FileStream file, long offset)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Range = new RangeHeaderValue(offset, null);
        using var cts = new CancellationTokenSource(timeout);
        using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, cts.Token);
        response.EnsureSuccessStatusCode();
        if (offset > 0 && response.StatusCode != HttpStatusCode.PartialContent)
        {
            // The server ignored the range and sends the whole file: start over from the first byte.
            file.SetLength(0);
            offset = 0;
        }
        file.Position = offset;
        using var stream = response.Content.ReadAsStream(cts.Token);
        // A read that outlives the time-out is broken off by closing the reply.
        using var abort = cts.Token.Register(response.Dispose);
        if (stream.CanTimeout) stream.ReadTimeout = timeout;
        var buffer = new byte[BlockSize];
        while (true)
        {
            cts.CancelAfter(timeout); // the time-out applies to each read, not to the whole transfer
            int read = stream.Read(buffer, 0, buffer.Length);
            if (read == 0) return false;
            if (isStop) return true;
            file.Write(buffer, 0, read);
            offset += read;
            Progress = (float)offset / TotalLength;
        }
    }
}
