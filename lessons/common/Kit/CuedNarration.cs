using Sivora.LessonKit.Audio;

namespace Sivora.Lessons.Common.Kit;

/// <summary>
/// Narration whose clips also cue objects: the texts and clips on the narration object, as
/// <see cref="NarrationSource"/> puts them, and the cue table on the root.
/// </summary>
public sealed class CuedNarration
{
    public LessonNarration Narration { get; }
    public AudioEventManager Cues { get; }

    private CuedNarration(LessonNarration narration, AudioEventManager cues)
    {
        Narration = narration;
        Cues = cues;
    }

    /// <summary>Logs (and leaves the narration empty) when the lesson's files are missing.</summary>
    public static CuedNarration Attach(GameObject root, string lessonFolder)
    {
        var narration = LessonNarration.Load(LessonFiles.Folder(lessonFolder));
        narration.Fill(LessonRoot.Child(NarrationSource.ObjectName, root.Transform).AddComponent<AudioTextAssetEvent>());
        return new CuedNarration(narration, root.AddComponent<AudioEventManager>());
    }

    /// <summary>A cue at each sentence of the trigger's clip that names one of <paramref name="names"/>; no clip, no cues.</summary>
    public CuedNarration Cue(string trigger, IEnumerable<string> names) => Add(Narration.CuesFor(trigger, names));

    /// <summary>Cues made by the lesson itself; null adds nothing.</summary>
    public CuedNarration Add(AudioClipInfo? cues)
    {
        if (cues is not null) Cues.audioClipsInfo.Add(cues);
        return this;
    }
}
