using System.Net;
using System.Net.Sockets;

namespace Sivora.Shell.Tests.Support;

/// <summary>Loopback server for one file: HEAD gives its length, GET honours "bytes=N-" unless told not to, and can drop mid-way.</summary>
public sealed class RangeFileServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly byte[] content;
    private readonly Task loop;

    public RangeFileServer(byte[] content)
    {
        this.content = content;
        int port = FreePort();
        Url = $"http://127.0.0.1:{port}/file.bin";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string Url { get; }
    /// <summary>The next GET sends this many bytes and then breaks the connection.</summary>
    public int? DropAfter { get; set; }
    public bool IgnoreRanges { get; set; }
    public List<string> Requests { get; } = new();

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port, which is read and released for
    /// HttpListener to take.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes this pending wait throw, which is how the loop ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var request = context.Request;
            var response = context.Response;
            // A request without a range is recorded with a trailing space, as in "GET ", and a
            // resumed one as "GET bytes=100-".
            lock (Requests) Requests.Add($"{request.HttpMethod} {request.Headers["Range"]}");
            if (request.HttpMethod == "HEAD")
            {
                response.ContentLength64 = content.Length;
                response.Close();
                continue;
            }
            long start = 0;
            string? range = request.Headers["Range"];
            if (!IgnoreRanges && range is not null && range.StartsWith("bytes=", StringComparison.Ordinal))
            {
                // Takes only the open-ended form. For 1000 bytes and "bytes=100-", start is 100,
                // Content-Range is "bytes 100-999/1000" and the body is 900 bytes.
                start = long.Parse(range[6..].TrimEnd('-'));
                response.StatusCode = 206;
                response.AddHeader("Content-Range", $"bytes {start}-{content.Length - 1}/{content.Length}");
            }
            response.ContentLength64 = content.Length - start;
            try
            {
                if (DropAfter is { } drop)
                {
                    // Cleared before sending, so the client's next attempt succeeds. The count
                    // runs from start, and the full length was already announced, so the client
                    // can tell that the body was cut short.
                    DropAfter = null;
                    await response.OutputStream.WriteAsync(content.AsMemory((int)start, drop));
                    await response.OutputStream.FlushAsync();
                    response.Abort();
                    continue;
                }
                await response.OutputStream.WriteAsync(content.AsMemory((int)start));
                response.Close();
            }
            catch (Exception) { response.Abort(); }
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try { loop.Wait(2000); }
        catch (AggregateException) { }
    }
}
