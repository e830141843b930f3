using System.Text.Json;
using Sivora.Engine.Audio;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;

namespace Sivora.Ar.Models;

/// <summary>
/// The chapter models' narration clips as tools/geo-content.sh narration leaves them: one "Asset2_3.voice"
/// folder per table under the resources' narration/chapters, one clip per key and timing.json naming the files.
/// </summary>
public static class ChapterVoiceFolder
{
    public const string TimingFile = "timing.json";

    private static readonly IReadOnlyDictionary<string, AudioClip> None = new Dictionary<string, AudioClip>();
    // Several models share a table and a model is opened many times; decode each table once per timing file.
    private static readonly Dictionary<string, (DateTime Written, IReadOnlyDictionary<string, AudioClip> Clips)> Loaded = new();

    /// <summary>Folder holding the tables' voice folders; null for the resources' narration/chapters (tests set their own).</summary>
    public static string? Root { get; set; }

    public static string RootFolder => Root ?? Path.Combine(Resources.Root, "narration", "chapters");

    public static string FolderOf(string table) => Path.Combine(RootFolder, table + ".voice");

    /// <summary>The table's clips by key, each named by its key; empty, logged once, when they were never made.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips(string table)
    {
        string folder = FolderOf(table);
        string timing = Path.Combine(folder, TimingFile);
        if (!File.Exists(timing))
        {
            Log.WarningOnce("chapter-voice:" + timing,
                $"Narration clips of {table} not made yet ({timing} missing; run tools/geo-content.sh narration); text only");
            return None;
        }
        var written = File.GetLastWriteTimeUtc(timing);
        if (Loaded.TryGetValue(timing, out var known) && known.Written == written) return known.Clips;
        var clips = Read(table, folder, timing);
        Loaded[timing] = (written, clips);
        return clips;
    }

    private static IReadOnlyDictionary<string, AudioClip> Read(string table, string folder, string timing)
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(timing));
            foreach (var entry in doc.RootElement.GetProperty("clips").EnumerateObject())
            {
                string file = entry.Value.GetProperty("file").GetString() ?? "";
                // The file name comes from data: it must stay inside the voice folder.
                if (file.Length == 0 || file != Path.GetFileName(file) || file.Contains(".."))
                {
                    Log.Warning($"Narration clip name \"{file}\" of {table} refused");
                    continue;
                }
                if (AudioClip.Load(Path.Combine(folder, file)) is not { } clip)
                {
                    Log.Warning($"Narration clip of {table} \"{entry.Name}\" skipped: {file} cannot be read");
                    continue;
                }
                clip.Name = entry.Name;
                clips[entry.Name] = clip;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Narration timing {timing} not read: {ex.Message}; text only");
        }
        return clips;
    }
}
