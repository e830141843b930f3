using Sivora.Engine.Diagnostics;
using Sivora.Platform.Settings;
using Sivora.Platform.Web;

namespace Sivora.Platform.Geolocation;

/// <summary>
/// Public-IP echo, then IP geolocation. Addresses and key are settings; the IP is URL-escaped
/// (it is outside text), and the key never reaches the log.
/// </summary>
public sealed class IpGeolocationClient(IWebClient web, PlatformSettings settings)
{
    public const string LocatePath = "/ws/location/v1/ip";

    /// <summary>The public IP the echo service last answered ("" when it failed).</summary>
    public string LastIp { get; private set; } = "";

    /// <summary>The echo service's answer with line breaks removed; "" on failure.</summary>
    public async Task<string> GetPublicIpAsync(CancellationToken cancellation = default)
    {
        var echo = await web.GetAsync(settings.PublicIpEchoAddress.TrimEnd('/') + "/", cancellation).ConfigureAwait(false);
        LastIp = echo.IsDone ? echo.Text.Replace("\n", "").Replace("\r", "").Trim() : "";
        if (!echo.IsDone) Log.Warning($"Geolocation: public-IP echo failed: {echo.Error}");
        return LastIp;
    }

    /// <summary>The geolocation reply text for an IP, or null when the request failed.</summary>
    public async Task<string?> GetReplyTextAsync(string ip, CancellationToken cancellation = default)
    {
        string url = settings.GeolocationAddress.TrimEnd('/') + LocatePath + "?ip=" + Uri.EscapeDataString(ip ?? "") + "&key=" + Uri.EscapeDataString(settings.GeolocationKey);
        var reply = await web.GetAsync(url, cancellation).ConfigureAwait(false);
        if (reply.IsDone) return reply.Text;
        Log.Warning($"Geolocation: {WebClientExtensions.ForLog(url)} failed: {reply.Error}");
        return null;
    }

    /// <summary>Echo, then locate; null when the reply cannot be read at all.</summary>
    public async Task<GeolocationAnswer?> LocateAsync(CancellationToken cancellation = default)
    {
        string ip = await GetPublicIpAsync(cancellation).ConfigureAwait(false);
        string? text = await GetReplyTextAsync(ip, cancellation).ConfigureAwait(false);
        var answer = GeolocationReplyParser.TryParse(text);
        if (text is not null && answer is null) Log.Warning("Geolocation: the reply is not a readable geolocation answer");
        return answer;
    }
}
