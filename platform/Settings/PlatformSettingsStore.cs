using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;

namespace Sivora.Platform.Settings;

/// <summary>
/// Reads "settings.json" under the data root and applies command-line flags over it.
/// A missing file is written with the defaults so it can be edited; a broken one is kept aside.
/// </summary>
public static class PlatformSettingsStore
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>Flag name → how it changes the settings.</summary>
    private static readonly Dictionary<string, Action<PlatformSettings, string>> Flags = new(StringComparer.Ordinal)
    {
        ["content-base"] = (s, v) => s.ContentBaseAddress = v,
        ["release-content-base"] = (s, v) => s.ReleaseContentBaseAddress = v,
        ["env"] = (s, v) => s.EnvironmentId = v,
        ["backend"] = (s, v) => s.BackendConnectionString = v,
        ["backend-db"] = (s, v) => s.BackendDatabaseName = v,
        ["backend-timeout"] = (s, v) => s.BackendTimeoutMs = ParsePositive(v, s.BackendTimeoutMs),
        ["web-timeout"] = (s, v) => s.WebTimeoutMs = ParsePositive(v, s.WebTimeoutMs),
        ["ip-echo"] = (s, v) => s.PublicIpEchoAddress = v,
        ["geo-endpoint"] = (s, v) => s.GeolocationAddress = v,
        ["geo-key"] = (s, v) => s.GeolocationKey = v,
        ["network"] = (s, v) => s.NetworkType = Enum.TryParse<NetworkKind>(v, true, out var n) ? n : s.NetworkType,
        ["camera-permission"] = (s, v) => s.CameraPermission = Enum.TryParse<Sivora.Platform.Device.PermissionAnswer>(v, true, out var a) ? a : s.CameraPermission,
        ["album"] = (s, v) => s.AlbumFolder = v,
        ["lesson-public-key"] = (s, v) => s.LessonPublicKeyFile = v,
        ["columnist"] = (s, v) => s.ColumnistId = v,
        ["keyboard"] = (s, v) => s.KeyboardProgram = v,
    };

    public static IReadOnlyCollection<string> FlagNames => Flags.Keys;

    public static PlatformSettings Load(string dataRoot, CommandLine? commandLine = null)
    {
        string path = Path.Combine(dataRoot, FileName);
        var settings = ReadFile(path);
        if (commandLine is not null) ApplyFlags(settings, commandLine);
        return settings;
    }

    public static void ApplyFlags(PlatformSettings settings, CommandLine commandLine)
    {
        foreach (var (flag, apply) in Flags)
        {
            string? value = commandLine.Get(flag);
            if (value is not null) apply(settings, value);
        }
    }

    public static void Save(PlatformSettings settings, string dataRoot)
    {
        Directory.CreateDirectory(dataRoot);
        string path = Path.Combine(dataRoot, FileName);
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(settings, Json));
        File.Move(temp, path, overwrite: true);
    }

    private static PlatformSettings ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            var defaults = new PlatformSettings();
            try { Save(defaults, Path.GetDirectoryName(path)!); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings: cannot write the default {FileName}: {ex.Message}");
            }
            return defaults;
        }
        try
        {
            var read = JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllText(path), Json);
            if (read is not null) return read;
            Log.Warning($"Settings: {path} holds no settings object; using the defaults");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string kept = Engine.Storage.DamagedFile.KeepAside(path);
            Log.Error($"Settings: {path} cannot be read ({ex.Message}); {kept}, using the defaults");
        }
        return new PlatformSettings();
    }

    private static int ParsePositive(string text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;
}
