using System.Diagnostics;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Device;

/// <summary>
/// Opens links with xdg-open, as one argument (no shell), and only http(s) addresses, so text
/// from content or records cannot run a command.
/// </summary>
public sealed class XdgOpenLauncher(string miniProgramBase = "https://wx.example.invalid/miniprogram") : IExternalLauncher
{
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Launcher: '{url}' is not a web address; not opened");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Log.Error($"Launcher: xdg-open is not available: {ex.Message}");
            return false;
        }
    }

    /// <summary>The desktop has no mini program host: open its page as a web address instead.</summary>
    public bool OpenMiniProgram(string appId, string accountId, string pagePath) =>
        OpenUrl($"{miniProgramBase.TrimEnd('/')}/{Uri.EscapeDataString(accountId)}?appid={Uri.EscapeDataString(appId)}&path={Uri.EscapeDataString(pagePath)}");
}
