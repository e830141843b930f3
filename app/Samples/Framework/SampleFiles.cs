/*
 * Finds the sample's media in a fixed folder beside the program and loads them by name. A voice
 * clip and its cue file share one trigger name and differ only in their ending, so Voice and Cues
 * called with the same trigger belong together. Files that cannot be used give null, or an empty
 * list for cues, so the caller decides how to go on without them.
 */
using System.Text.Json;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Audio;

namespace Sivora.App.Samples.Framework;

/// <summary>The sample's files, copied beside the program: narration, voice clips with their cue files, the video, the globe picture.</summary>
public static class SampleFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Samples", "Framework");

    public static TextAsset? Narration() => TextAsset.Load(Path.Combine(Folder, "narration", "narration.json"));

    public static AudioClip? Voice(string trigger)
    {
        var clip = AudioClip.Load(Path.Combine(Folder, "narration", trigger + ".wav"));
        // Named after the trigger, so the clip carries the same name that its cue file is looked
        // up by.
        if (clip is not null) clip.Name = trigger;
        return clip;
    }

    /// <summary>The cues the generator measured for a clip; none when the file is missing or broken.</summary>
    public static List<AudioEvent> Cues(string trigger)
    {
        string path = Path.Combine(Folder, "narration", trigger + ".cues.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // An entry with time 1.5 and description "river" becomes one AudioEvent with those
            // values; a null description becomes empty text. ToList makes the query run here,
            // while the document is still open and the catch still applies. One bad entry, such as
            // a missing time, therefore drops the whole list.
            return doc.RootElement.GetProperty("cues").EnumerateArray()
                .Select(c => new AudioEvent(c.GetProperty("time").GetSingle(), c.GetProperty("description").GetString() ?? ""))
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Cue file {path} not read: {ex.Message}");
            return [];
        }
    }

    public static TextAsset? Video(string name) => TextAsset.Load(Path.Combine(Folder, "video", name + ".mp4"));

    public static Texture2D? Globe()
    {
        string path = Path.Combine(Folder, "globe-physical.png");
        if (!File.Exists(path)) return null;
        // The size is only a start value, since LoadImage fills the texture from the file's bytes.
        // A missing picture and one that cannot be decoded both give null.
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }
}
