/*
 * Serves files from one folder over loopback HTTP, with mapped routes and an interceptor able to
 * answer first. The constructor binds the port and starts ServeAsync, which accepts requests until
 * the listener stops and gives each one its own pool task. HandleAsync records the path, then
 * tries the route, Intercept and the folder in that order, and closes the response at the end.
 * Because handlers run concurrently, the route table and the request list are locked when touched
 * here.
 */
using System.Net;
using System.Net.Sockets;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Web;

/// <summary>
/// A tiny static file server on 127.0.0.1 (GET, HEAD and byte ranges) for the published content
/// and for tests. Routes added with <see cref="Map"/> answer before the folder.
/// </summary>
public sealed class LoopbackFileServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string? folder;
    /// <summary>
    /// Keys are compared case-sensitively with the unescaped path, leading slash included: a
    /// request for /a%20b.json finds the route "/a b.json".
    /// </summary>
    private readonly Dictionary<string, Func<HttpListenerContext, Task>> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task loop;

    public LoopbackFileServer(string? folder, int port = 0)
    {
        // Made absolute once, so the prefix test in ServeFileAsync compares two full paths. With a
        // null folder only routes and Intercept can answer; other paths get 404.
        this.folder = folder is null ? null : Path.GetFullPath(folder);
        Port = port > 0 ? port : FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public Uri BaseAddress => new($"http://127.0.0.1:{Port}/");

    /// <summary>Requests served, by path (tests check what was asked).</summary>
    public List<string> Requests { get; } = new();

    /// <summary>Called before a file is served; answering true means the handler has written the response.</summary>
    public Func<HttpListenerContext, bool>? Intercept { get; set; }

    /// <summary>
    /// Can be called while the server runs; mapping a path again replaces its handler.
    /// </summary>
    public void Map(string path, Func<HttpListenerContext, Task> handler)
    {
        lock (routes) routes[path] = handler;
    }

    public void Dispose()
    {
        stopping.Cancel();
        // Stopping the listener makes the pending GetContextAsync throw, which ends the accept
        // loop; the cancelled token alone would not wake it.
        try { listener.Stop(); listener.Close(); } catch (ObjectDisposedException) { }
        // Waits at most two seconds for the accept loop only, not for requests still being
        // handled.
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }

    private async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        string path = Uri.UnescapeDataString(context.Request.Url?.AbsolutePath ?? "/");
        // Recorded before any answer, so paths that end in 404 are listed too. Code that reads the
        // list while requests run needs the same lock.
        lock (Requests) Requests.Add(path);
        try
        {
            Func<HttpListenerContext, Task>? route;
            // The lock covers only the lookup, since a lock cannot be held across the await of the
            // handler.
            lock (routes) routes.TryGetValue(path, out route);
            if (route is not null) await route(context).ConfigureAwait(false);
            else if (Intercept?.Invoke(context) == true) { }
            else await ServeFileAsync(context, path).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
            Log.Debug($"Loopback server: {path}: {ex.Message}");
        }
        finally
        {
            // Runs on every path, so handlers need not close the response; a client that has
            // already gone is ignored.
            try { context.Response.Close(); } catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        }
    }

    private async Task ServeFileAsync(HttpListenerContext context, string path)
    {
        var response = context.Response;
        string? file = folder is null ? null : Path.GetFullPath(Path.Combine(folder, path.TrimStart('/')));
        // GetFullPath has resolved any ".." by now. The added separator stops a sibling from
        // matching: with folder /data/site, /data/site2/x fails the test.
        if (file is null || !file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
        {
            response.StatusCode = 404;
            return;
        }
        await using var stream = File.OpenRead(file);
        long start = 0;
        string? range = context.Request.Headers["Range"];
        // Only the start offset is used. For a 1000-byte file, "bytes=100-" gives 206, "bytes
        // 100-999/1000" and a length of 900; a header whose start does not parse gets the whole
        // file with 200.
        if (range is not null && range.StartsWith("bytes=", StringComparison.Ordinal) && long.TryParse(range[6..].Split('-')[0], out long from))
        {
            if (from >= stream.Length)
            {
                response.StatusCode = 416;
                return;
            }
            start = from;
            response.StatusCode = 206;
            response.AddHeader("Content-Range", $"bytes {start}-{stream.Length - 1}/{stream.Length}");
        }
        response.AddHeader("Accept-Ranges", "bytes");
        response.ContentLength64 = stream.Length - start;
        // HEAD leaves after the headers are set, so it reports the same length as GET without a
        // body.
        if (context.Request.HttpMethod == "HEAD") return;
        stream.Seek(start, SeekOrigin.Begin);
        await stream.CopyToAsync(response.OutputStream).ConfigureAwait(false);
    }

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port, which can be read only once the probe has
        // started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
