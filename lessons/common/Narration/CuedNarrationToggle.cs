using Sivora.LessonKit.Audio;

namespace Sivora.Lessons.Common.Narration;

/// <summary>
/// A narration toggle that also hears the cues of the lesson's clips: on, it starts its clip's cues; off, it stops
/// them. It hears the cues of every clip; each kind reacts to its own.
/// </summary>
public abstract class CuedNarrationToggle : NarrationToggle
{
    private AudioEventManager? cues;

    /// <summary>What the toggle fails to do without cues, for the log line of a scene with no cue manager.</summary>
    protected virtual string WithoutCues => "lights nothing";

    public abstract void OnPlauAudio(string audioClipName, string DscriptionName);

    protected override void Start()
    {
        cues = AudioEventManager.ins;
        if (cues == null)
        {
            Log.Error($"{GetType().FullName} on {GameObject.Name}: no cue manager in the scene; \"{AudioClipName}\" {WithoutCues}");
            return;
        }
        cues.PlayAudioEvent += OnPlauAudio;
    }

    protected override void OnDestroy()
    {
        if (cues != null) cues.PlayAudioEvent -= OnPlauAudio;
        cues = null;
    }

    protected override void AfterPlay() => AudioEventManager.ins?.OnPlayAudioEvent(AudioClipName, "");

    protected override void AfterStop() => AudioEventManager.ins?.StopCurrentAudio();
}
