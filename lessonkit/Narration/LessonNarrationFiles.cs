using System.Text.Json;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.LessonKit.Content;

namespace Sivora.LessonKit.Narration;

/// <summary>
/// Finds a lesson's narration on disk: "narration.json" in the lesson's folder and the voice clips the
/// narration generator wrote beside it ("narration.voice/timing.json" names each trigger's clip).
/// The folder is found the way <see cref="LessonFiles"/> finds every lesson file.
/// </summary>
public static class LessonNarrationFiles
{
    public const string TextFileName = "narration.json";
    public const string VoiceFolderName = "narration.voice";
    public const string TimingFileName = "timing.json";

    /// <summary>The lesson's folder (for example "lessons/physical/EarthRotation"), or null when it has no narration file.</summary>
    public static string? FindFolder(string lessonFolder)
    {
        var file = LessonFiles.Find(Path.Combine(lessonFolder, TextFileName));
        return file is null ? null : Path.GetDirectoryName(file);
    }

    /// <summary>Puts the lesson's narration data on <paramref name="owner"/>; without files it logs and narrates nothing.</summary>
    public static AudioTextAssetEvent Attach(GameObject owner, string lessonFolder)
    {
        var data = owner.AddComponent<AudioTextAssetEvent>();
        var folder = FindFolder(lessonFolder);
        if (folder is null)
        {
            Log.Warning($"Narration of {lessonFolder} not found; the lesson runs without narration");
            return data;
        }
        data.m_VoiceTextFile = TextAsset.Load(Path.Combine(folder, TextFileName));
        data.m_AudioClipList.AddRange(LoadClips(Path.Combine(folder, VoiceFolderName)));
        return data;
    }

    /// <summary>Clips named by their trigger; a missing or broken timing file gives none (text still shows).</summary>
    public static IEnumerable<AudioClip> LoadClips(string voiceFolder)
    {
        var timing = Path.Combine(voiceFolder, TimingFileName);
        if (!File.Exists(timing))
        {
            Log.Warning($"No voice clips in {voiceFolder} (run tools/geo-content.sh narration); narration shows text only");
            yield break;
        }
        var files = new List<(string Trigger, string File)>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(timing));
            foreach (var clip in doc.RootElement.GetProperty("clips").EnumerateObject())
                files.Add((clip.Name, clip.Value.GetProperty("file").GetString() ?? ""));
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Voice timing {timing} not read: {ex.Message}");
        }
        foreach (var (trigger, file) in files)
        {
            if (file.Length == 0 || Path.GetFileName(file) != file) { Log.Warning($"Voice timing {timing}: bad clip name for \"{trigger}\""); continue; }
            var clip = AudioClip.Load(Path.Combine(voiceFolder, file));
            if (clip is null) continue;
            clip.Name = trigger;
            yield return clip;
        }
    }
}
