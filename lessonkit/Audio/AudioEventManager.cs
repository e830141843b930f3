using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.LessonKit.Narration;

namespace Sivora.LessonKit.Audio;

/// <summary>
/// Raises a clip's cues as the narration's play position passes them: in list order, at most one per
/// frame, until the position reaches the clip's length.
/// </summary>
public sealed class AudioEventManager : Behaviour
{
    public static AudioEventManager? ins;

    public List<AudioClipInfo> audioClipsInfo = new();
    /// <summary>(clip name, cue description).</summary>
    public Action<string, string>? PlayAudioEvent;

    private Routine? timer;
    /// <summary>Counts started timers; only the newest may clear <see cref="timer"/> when it ends.</summary>
    private int timerGeneration;

    protected override void Awake() => ins = this;

    /// <summary>Starts the cue timer of a clip; call right after playing that clip's narration.</summary>
    public void OnPlayAudioEvent(string audioClipName, string DscriptionName)
    {
        _ = DscriptionName; // callers pass it; the cues carry their own descriptions
        var info = audioClipsInfo.FirstOrDefault(i => i.audioClip is not null && i.audioClip.Name == audioClipName);
        if (info is null)
        {
            Log.Error($"AudioEventManager: no cue list for clip \"{audioClipName}\"");
            return;
        }
        int generation = ++timerGeneration;
        var started = StartRoutine(CueTimer(audioClipName, info, generation));
        if (generation == timerGeneration) timer = started.IsDone ? null : started;
    }

    public void StopCurrentAudio()
    {
        if (timer is not null) StopRoutine(timer);
        timer = null;
    }

    private IEnumerator CueTimer(string clipName, AudioClipInfo info, int generation)
    {
        float length = info.audioClip!.Length;
        var cues = info.audioEvents;
        float t = 0f;
        int k = 0;
        while (true)
        {
            // Tested on the time read last step, so the timer ends one frame after the voice reaches the end.
            if (t >= length)
            {
                Log.Info("音频剪辑播放结束: " + clipName);
                TimerEnded(generation);
                yield break;
            }
            var source = AudioTextControl.Ins?.AudioSource;
            if (source is null)
            {
                Log.Error($"AudioEventManager: no narration panel to follow for \"{clipName}\"");
                TimerEnded(generation);
                yield break;
            }
            t = source.Time;
            if (k < cues.Count && t >= cues[k].time)
            {
                if (PlayAudioEvent is not null)
                {
                    Log.Info("audioClipName" + clipName + "____执行否__" + cues[k].description);
                    PlayAudioEvent(clipName, cues[k].description);
                }
                k++;
            }
            yield return null;
        }
    }

    // An older timer that runs out must not forget the newer one that StopCurrentAudio has to reach.
    private void TimerEnded(int generation)
    {
        if (generation == timerGeneration) timer = null;
    }
}
