using Sivora.Editions.Content;
using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.WebView;

/// <summary>
/// The web view on the desktop: pages open in the system browser through xdg-open. Addresses on the
/// local page host are served from the shipped pages folder as file:// pages.
/// </summary>
public sealed class SystemBrowserWebView : IWebView
{
    public const string BlankPage = "about:blank";
    private readonly IProcessLauncher launcher;
    private readonly string? localHost;
    private readonly string? localPagesFolder;

    public SystemBrowserWebView(IProcessLauncher launcher, string? localHost = null, string? localPagesFolder = null)
    {
        this.launcher = launcher;
        this.localHost = localHost;
        this.localPagesFolder = localPagesFolder;
    }

    public string Opener { get; set; } = "xdg-open";
    public string? InitialUrl { get; set; }
    public bool NativeKeyboardEnabled { get; set; }
    public string? LastOpened { get; private set; }

    public Task InitialiseAsync() => Task.CompletedTask;

    public void LoadUrl(string url)
    {
        // The system browser has no page to clear; a blank page just ends ours.
        if (url == BlankPage) return;
        string? target = Resolve(url);
        if (target is null) return;
        LastOpened = target;
        launcher.Start(Opener, [target]);
    }

    /// <summary>The address handed to the browser, or null (logged) for an address that must not be opened.</summary>
    public string? Resolve(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Web view: {url} is not a web address; not opened");
            return null;
        }
        if (localHost is null || localPagesFolder is null || !string.Equals(uri.Host, localHost, StringComparison.OrdinalIgnoreCase))
            return uri.AbsoluteUri;
        string relative = Uri.UnescapeDataString(uri.AbsolutePath).Trim('/');
        string? folder = ContentFolder.Resolve(localPagesFolder, relative);
        string? page = folder is null ? null : Path.Combine(folder, "index.html");
        if (page is null || !File.Exists(page))
        {
            Log.Warning($"Web view: no local page for {url}");
            return null;
        }
        return new Uri(page).AbsoluteUri;
    }
}
