using System.Text;

namespace Sivora.Engine.Core;

/// <summary>A named block of bytes carried as content: JSON narration, or a whole video file.</summary>
public sealed class TextAsset
{
    private readonly byte[] bytes;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) { }

    public string Name { get; }

    /// <summary>The raw content; callers must not change it.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The content read as UTF-8 (a leading byte-order mark is skipped).</summary>
    public string Text => Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Preamble) ? bytes.AsSpan(Preamble.Length) : bytes);

    public static TextAsset? Load(string path)
    {
        try { return new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Warning($"Text asset {path} could not be read: {ex.Message}");
            return null;
        }
    }

    private static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];

    public override string ToString() => $"{Name} ({bytes.Length} bytes)";
}
