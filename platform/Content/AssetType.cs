namespace Sivora.Platform.Content;

/// <summary>How an asset's bytes are meant to be read; names as written in the catalogue.</summary>
public static class AssetType
{
    public const string Text = "text";
    public const string Bytes = "bytes";
    public const string Texture = "texture";
    public const string Audio = "audio";
    public const string Video = "video";
    public const string Prefab = "prefab";

    public static string FromFileName(string fileName) => Path.GetExtension(fileName).ToLowerInvariant() switch
    {
        ".txt" or ".json" or ".csv" or ".md" => Text,
        ".png" or ".jpg" or ".jpeg" => Texture,
        ".wav" or ".ogg" or ".mp3" => Audio,
        ".mp4" or ".webm" or ".mov" => Video,
        ".prefab" => Prefab,
        _ => Bytes,
    };
}
