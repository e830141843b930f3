using System.Text.Json;
using Sivora.Engine.Audio;
using Sivora.Engine.Diagnostics;

namespace Sivora.LessonKit.Narration;

/// <summary>
/// The clips the narration generator leaves in a "*.voice" folder: one clip per trigger and timing.json
/// (clip files, lengths and sentence start times). A folder not made yet gives no clips and one log line.
/// </summary>
public sealed class NarrationVoice
{
    public const string TimingFile = "timing.json";

    public Dictionary<string, AudioClip> Clips { get; } = new(StringComparer.Ordinal);
    /// <summary>Per trigger: the sentences and the seconds each starts at in its clip.</summary>
    public Dictionary<string, List<(string Sentence, float Start)>> Sentences { get; } = new(StringComparer.Ordinal);

    public AudioClip? Clip(string trigger) => Clips.GetValueOrDefault(trigger);

    public static NarrationVoice Load(string voiceFolder)
    {
        var voice = new NarrationVoice();
        string timingPath = Path.Combine(voiceFolder, TimingFile);
        if (!File.Exists(timingPath))
        {
            Log.Warning($"Narration clips not made yet ({timingPath} missing; run tools/geo-content.sh narration); text only");
            return voice;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(timingPath));
            foreach (var entry in doc.RootElement.GetProperty("clips").EnumerateObject())
            {
                string trigger = entry.Name;
                string file = entry.Value.GetProperty("file").GetString() ?? "";
                // The timing file is data: it names a clip in this folder, never a path elsewhere.
                if (file.Contains('/') || file.Contains('\\') || file.Contains("..")) { Log.Warning($"Narration clip name {file} refused"); continue; }
                var clip = AudioClip.Load(Path.Combine(voiceFolder, file));
                if (clip is null) continue;
                clip.Name = trigger;
                voice.Clips[trigger] = clip;
                voice.Sentences[trigger] = entry.Value.GetProperty("sentences").EnumerateArray()
                    .Select(s => (s.GetProperty("text").GetString() ?? "", (float)s.GetProperty("start").GetDouble()))
                    .ToList();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Narration timing {timingPath} not read: {ex.Message}; text only");
        }
        return voice;
    }
}
