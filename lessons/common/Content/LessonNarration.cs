using Sivora.Engine.Audio;
using Sivora.LessonKit.Audio;

namespace Sivora.Lessons.Common.Content;

/// <summary>
/// A lesson's narration as the generator leaves it: narration.json beside a "narration.voice" folder
/// with one clip per trigger and timing.json (clip files, lengths and sentence start times).
/// </summary>
public sealed class LessonNarration
{
    public const string TextFile = "narration.json";
    public const string VoiceFolder = "narration.voice";
    public const string TimingFile = NarrationVoice.TimingFile;

    public TextAsset? Text { get; private init; }
    private NarrationVoice voice = new();

    public Dictionary<string, AudioClip> Clips => voice.Clips;
    /// <summary>Per trigger: the sentences and the seconds each starts at in its clip.</summary>
    public Dictionary<string, List<(string Sentence, float Start)>> Sentences => voice.Sentences;

    public static LessonNarration Load(string? folder)
    {
        if (folder is null) return new LessonNarration();
        var narration = new LessonNarration { Text = TextAsset.Load(Path.Combine(folder, TextFile)) };
        if (narration.Text is null) Log.Warning($"Narration text {Path.Combine(folder, TextFile)} is missing");
        narration.voice = NarrationVoice.Load(Path.Combine(folder, VoiceFolder));
        return narration;
    }

    /// <summary>Registers the text and clips with a narration asset.</summary>
    public void Fill(AudioTextAssetEvent asset)
    {
        asset.m_VoiceTextFile = Text;
        asset.m_AudioClipList.AddRange(Clips.Values);
    }

    /// <summary>A cue per sentence that contains one of the names, at that sentence's start, described by the name.</summary>
    public AudioClipInfo? CuesFor(string trigger, IEnumerable<string> names)
    {
        if (!Clips.TryGetValue(trigger, out var clip) || !Sentences.TryGetValue(trigger, out var sentences)) return null;
        var info = new AudioClipInfo { audioClip = clip };
        var wanted = names.ToList();
        foreach (var (sentence, start) in sentences)
        {
            // The name the sentence mentions first is the place it is about.
            var name = wanted
                .Select(n => (Name: n, At: sentence.IndexOf(n, StringComparison.Ordinal)))
                .Where(m => m.At >= 0)
                .OrderBy(m => m.At)
                .Select(m => m.Name)
                .FirstOrDefault();
            if (name is not null) info.audioEvents.Add(new AudioEvent(start, name));
        }
        return info;
    }
}
