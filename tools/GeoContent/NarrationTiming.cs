using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sivora.Tools.GeoContent;

/// <summary>Written beside the clips as timing.json: per trigger its clip, length and sentence start times (seconds).</summary>
public sealed record NarrationTiming(string Title, string Voice, Dictionary<string, ClipTiming> Clips)
{
    public const string FileName = "timing.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        // Keep Chinese readable in the file; it is data, never embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static NarrationTiming? Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<NarrationTiming>(File.ReadAllText(path), Options) : null;
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            // A broken timing file only means the clips are made again.
            return null;
        }
    }
}

public sealed record ClipTiming(string File, double Length, string Hash, IReadOnlyList<SentenceTiming> Sentences);

public sealed record SentenceTiming(string Text, double Start, double Length);
