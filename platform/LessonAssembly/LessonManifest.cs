using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sivora.Platform.LessonAssembly;

/// <summary>What the publisher vouches for: the assembly's name, size and SHA-256. Signed as these exact bytes.</summary>
public sealed record LessonManifest
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public int Format { get; init; } = 1;
    public required string Assembly { get; init; }
    public required long Size { get; init; }
    public required string Sha256 { get; init; }
    public string Published { get; init; } = "";

    [JsonIgnore]
    public bool IsComplete => Format == 1 && !string.IsNullOrEmpty(Assembly) && Size > 0 && Sha256.Length == 64;

    public static LessonManifest For(string assemblyName, byte[] assemblyBytes, DateTimeOffset published) => new()
    {
        Assembly = assemblyName,
        Size = assemblyBytes.Length,
        Sha256 = Convert.ToHexStringLower(SHA256.HashData(assemblyBytes)),
        Published = published.ToString("O"),
    };

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Null when the bytes are not a manifest.</summary>
    public static LessonManifest? TryParse(byte[] bytes)
    {
        try { return JsonSerializer.Deserialize<LessonManifest>(bytes, Json); }
        catch (JsonException) { return null; }
    }
}
