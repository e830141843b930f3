using System.Text.Json.Serialization;

namespace Sivora.Platform.Settings;

/// <summary>
/// Deployment settings of the platform services, read from "settings.json" under the data root.
/// Addresses and keys of outside services live here, never in code.
/// </summary>
public sealed class PlatformSettings
{
    /// <summary>Base address of the published content: file:// or http(s)://; empty uses the published folder under the data root.</summary>
    public string ContentBaseAddress { get; set; } = "";

    /// <summary>The address the delivery switch turns to after a release sign-in; empty keeps <see cref="ContentBaseAddress"/>.</summary>
    public string ReleaseContentBaseAddress { get; set; } = "";

    public string EnvironmentId { get; set; } = "sivora-local";

    /// <summary>Empty: the embedded database file under the data root; "mongodb://..." selects a MongoDB server.</summary>
    public string BackendConnectionString { get; set; } = "";

    public string BackendDatabaseName { get; set; } = "sivora";

    public int BackendTimeoutMs { get; set; } = 3000;

    public int WebTimeoutMs { get; set; } = 10000;

    /// <summary>Public-IP echo service; its root path answers the caller's address as text.</summary>
    public string PublicIpEchoAddress { get; set; } = "http://api.ipify.org";

    /// <summary>IP geolocation web service base address.</summary>
    public string GeolocationAddress { get; set; } = "https://apis.map.qq.com";

    /// <summary>Geolocation service key: a secret, never written to the log.</summary>
    public string GeolocationKey { get; set; } = "";

    public NetworkKind NetworkType { get; set; } = NetworkKind.Wifi;

    /// <summary>What the host answers when the app asks for the camera: "granted", "denied" or "shouldAsk".</summary>
    public Sivora.Platform.Device.PermissionAnswer CameraPermission { get; set; } = Sivora.Platform.Device.PermissionAnswer.Granted;

    /// <summary>Photo album folder; empty means the user's pictures folder.</summary>
    public string AlbumFolder { get; set; } = "";

    /// <summary>PEM file of the key that signs the lesson assembly; empty trusts the development key.</summary>
    public string LessonPublicKeyFile { get; set; } = "";

    public string WeChatAppId { get; set; } = "";

    public string MiniProgramAccountId { get; set; } = "";

    /// <summary>The columnist whose free live course the first-day gift opens in the mini program.</summary>
    public string ColumnistId { get; set; } = "1001";

    /// <summary>The desktop editions' on-screen keyboard program (a command on the PATH or a full path).</summary>
    public string KeyboardProgram { get; set; } = "onboard";

    /// <summary>A copy with the secret replaced, for log lines.</summary>
    [JsonIgnore]
    public string Description =>
        $"content={ContentBaseAddress}, env={EnvironmentId}, backend={(BackendConnectionString.Length == 0 ? "embedded" : RedactConnection(BackendConnectionString))}, " +
        $"geolocation={GeolocationAddress}, key={(GeolocationKey.Length == 0 ? "unset" : "set")}, network={NetworkType}";

    public override string ToString() => Description;

    private static string RedactConnection(string connection)
    {
        // "mongodb://user:password@host" must not reach the log with its password.
        int at = connection.IndexOf('@');
        int scheme = connection.IndexOf("://", StringComparison.Ordinal);
        return at > 0 && scheme > 0 && at > scheme ? connection[..(scheme + 3)] + "***" + connection[at..] : connection;
    }
}
