/*
 * Turns narration texts into WAV clips and a timing file, redoing only what changed. GenerateAll
 * feeds each narration to Generate, which plans file names and hashes in order, speaks the clips
 * in parallel through Speak, then deletes stale clips and writes the timing file. That timing file
 * is also the memory between runs: its hashes decide which clips are kept.
 */
using System.Security.Cryptography;
using System.Text;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Speaks every trigger of every narration file into one WAV clip, sentence by sentence, and writes
/// the clip lengths and sentence start times beside them (folder "name.voice" next to "name.json").
/// Clips whose text and voice are unchanged are kept.
/// </summary>
public sealed class NarrationVoiceGenerator(IVoice voice)
{
    /// <summary>
    /// The hash does not cover these pauses, so changing one affects only clips that are made again
    /// for another reason.
    /// </summary>
    public const double LeadSeconds = 0.10;
    public const double GapSeconds = 0.30;
    public const double TailSeconds = 0.20;

    public sealed record Report(int Written, int Kept, int Failed);

    /// <summary>
    /// A missing folder simply adds nothing. Ordinal sorting makes the processing order independent
    /// of the file system and the culture.
    /// </summary>
    public static IReadOnlyList<string> FindNarrationFiles(ContentLayout layout)
    {
        var files = new List<string>();
        if (Directory.Exists(layout.Lessons))
            files.AddRange(Directory.EnumerateFiles(layout.Lessons, "narration.json", SearchOption.AllDirectories));
        if (Directory.Exists(layout.Narration))
            files.AddRange(Directory.EnumerateFiles(layout.Narration, "*.json", SearchOption.TopDirectoryOnly));
        return files.Order(StringComparer.Ordinal).ToList();
    }

    public static string VoiceFolderOf(string narrationFile) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(narrationFile))!, Path.GetFileNameWithoutExtension(narrationFile) + ".voice");

    /// <summary>Voices the narration files on disk and any narration held elsewhere (the chapter tables).</summary>
    public Report GenerateAll(IEnumerable<string> files, IEnumerable<NarrationFile>? sources = null)
    {
        // An unreadable file counts as one failure, since its number of triggers is unknown.
        int written = 0, kept = 0, failed = 0;
        foreach (var path in files)
        {
            var file = NarrationFile.Load(path);
            if (file is null) { failed++; continue; }
            var r = Generate(file);
            written += r.Written; kept += r.Kept; failed += r.Failed;
        }
        foreach (var file in sources ?? [])
        {
            var r = Generate(file);
            written += r.Written; kept += r.Kept; failed += r.Failed;
        }
        Log.Info($"Narration: {written} clips written, {kept} unchanged, {failed} failed");
        return new Report(written, kept, failed);
    }

    public Report Generate(NarrationFile file)
    {
        var folder = VoiceFolderOf(file.Path);
        Directory.CreateDirectory(folder);
        var timingPath = Path.Combine(folder, NarrationTiming.FileName);
        var previous = NarrationTiming.Read(timingPath);
        string identity;
        try
        {
            // Asking for the identity first shows whether the voice works at all. If it does not,
            // every text counts as failed and the existing clips and timing file stay untouched.
            identity = voice.Identity;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Exception(ex, "Narration: the voice is not available (install espeak-ng)");
            return new Report(0, 0, file.Texts.Count);
        }

        var usedNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Names are assigned before the parallel part, so suffixes depend only on the order of
        // triggers. Ignoring case keeps "a" and "A" from sharing a file where the file system does
        // not tell them apart.
        var planned = file.Texts.Select(t => (Trigger: t.Key, Text: t.Value, Name: UniqueName(PagePictureGenerator.SafeName(t.Key), usedNames) + ".wav", Hash: Hash(identity, t.Value))).ToList();
        var made = new ClipTiming?[planned.Count];
        var fresh = new bool[planned.Count];
        // Each clip is its own voice process and file, so clips are spoken side by side; the timing file keeps their order.
        Parallel.For(0, planned.Count, i =>
        {
            var (trigger, text, name, hash) = planned[i];
            // A clip is kept only if its hash and file name both match and the WAV still exists.
            // Each iteration writes only to its own index of made and fresh, so no lock is needed.
            if (previous?.Clips.TryGetValue(trigger, out var old) == true && old.Hash == hash && old.File == name && File.Exists(Path.Combine(folder, name)))
            {
                made[i] = old;
                return;
            }
            try
            {
                made[i] = Speak(text, Path.Combine(folder, name), name, hash);
                fresh[i] = true;
            }
            catch (Exception ex) when (ex is InvalidOperationException or InvalidDataException or IOException or System.ComponentModel.Win32Exception)
            {
                Log.Exception(ex, $"Narration: {file.Path}: trigger '{trigger}' has no clip");
            }
        });
        var clips = new Dictionary<string, ClipTiming>();
        int written = 0, kept = 0, failed = 0;
        for (int i = 0; i < planned.Count; i++)
        {
            if (made[i] is not { } clip) { failed++; continue; }
            clips[planned[i].Trigger] = clip;
            if (fresh[i]) written++; else kept++;
        }
        // A trigger that failed is missing from clips, so its old WAV is removed too and the next
        // run tries it again. The timing file is written last, once the clips it lists are in
        // place.
        RemoveStaleClips(folder, clips.Values.Select(c => c.File));
        File.WriteAllText(timingPath, new NarrationTiming(file.Title, identity, clips).ToJson());
        return new Report(written, kept, failed);
    }

    /// <summary>
    /// Start times come from the samples gathered so far. With sentences of 2 s and 1 s, they start
    /// at 0.1 and 2.4, and the clip lasts 3.6 s.
    /// </summary>
    private ClipTiming Speak(string text, string path, string name, string hash)
    {
        var sentences = SentenceSplitter.Split(text);
        var samples = new List<short>();
        var timings = new List<SentenceTiming>();
        int rate = 0;
        foreach (var sentence in sentences)
        {
            var audio = voice.Speak(sentence).Trimmed();
            if (rate == 0) { rate = audio.SampleRate; AddSilence(samples, rate, LeadSeconds); }
            else if (audio.SampleRate != rate) throw new InvalidDataException("the voice changed its sample rate");
            else AddSilence(samples, rate, GapSeconds);
            timings.Add(new SentenceTiming(sentence, Math.Round((double)samples.Count / rate, 3), Math.Round(audio.Seconds, 3)));
            samples.AddRange(audio.Samples);
        }
        // Text without sentences never sets a rate; it becomes a clip of 0.2 s of silence, 4410
        // samples, with no sentence timings.
        if (rate == 0) rate = 22050;
        AddSilence(samples, rate, TailSeconds);
        var clip = new WavAudio(rate, [.. samples]);
        // Writing under a temporary name and then moving it means a half-written clip never
        // carries the final name.
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, clip.ToBytes());
        File.Move(temporary, path, overwrite: true);
        return new ClipTiming(name, Math.Round(clip.Seconds, 3), hash, timings);
    }

    private static void AddSilence(List<short> samples, int rate, double seconds) =>
        samples.AddRange(new short[(int)Math.Round(rate * seconds)]);

    private static void RemoveStaleClips(string folder, IEnumerable<string> keep)
    {
        var wanted = keep.ToHashSet(StringComparer.Ordinal);
        foreach (var wav in Directory.EnumerateFiles(folder, "*.wav"))
            if (!wanted.Contains(Path.GetFileName(wav))) File.Delete(wav);
    }

    /// <summary>
    /// Repeated names become "a", "a_2", "a_3"; the set remembers each one handed out.
    /// </summary>
    private static string UniqueName(string name, HashSet<string> used)
    {
        var candidate = name;
        for (int i = 2; !used.Add(candidate); i++) candidate = $"{name}_{i}";
        return candidate;
    }

    /// <summary>
    /// Including the identity means a new voice remakes every clip, even where the text is the
    /// same.
    /// </summary>
    private static string Hash(string identity, string text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(identity + "\n" + text)))[..16].ToLowerInvariant();
}
