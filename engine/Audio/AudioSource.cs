using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Audio;

/// <summary>
/// Plays clips. The play position advances on the engine clock (unscaled) whether or not a sound
/// device exists, so cue times can be tested without a sound card. A finished clip reports time 0.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? main;
    private readonly List<AudioVoice> oneShots = new();
    private double pendingTime;
    private AudioClip? clip;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
            pendingTime = 0;
        }
    }

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    private float volume = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }
    /// <summary>Speed of play: 2 plays twice as fast.</summary>
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => main is { Paused: false, Finished: false };

    /// <summary>Play position in seconds.</summary>
    public float Time
    {
        get => (float)(main is { Finished: false } ? main.Position : pendingTime);
        set
        {
            double t = Math.Clamp(value, 0, clip?.Length ?? 0);
            if (main is { Finished: false }) main.Position = t;
            else pendingTime = t;
        }
    }

    public int TimeSamples
    {
        get => clip is null ? 0 : (int)(Time * clip.Frequency);
        set { if (clip is not null) Time = (float)value / clip.Frequency; }
    }

    public IEnumerable<AudioVoice> Voices
    {
        get
        {
            if (main is { Finished: false }) yield return main;
            foreach (var v in oneShots) if (!v.Finished) yield return v;
        }
    }

    protected override void Awake()
    {
        AudioMixer.For(EngineRuntime.Require()).Add(this);
        if (PlayOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        if (EngineRuntime.Current is { } rt) AudioMixer.For(rt).Remove(this);
    }

    /// <summary>Starts the clip (from the set time), resumes a paused clip, or restarts a playing one.</summary>
    public void Play()
    {
        if (clip is null) { Log.WarningOnce("audio-no-clip:" + GameObject.Name, $"AudioSource on {GameObject.Name}: Play without a clip"); return; }
        if (main is { Paused: true, Finished: false }) { main.Paused = false; return; }
        double start = main is { Finished: false } ? 0 : pendingTime;
        main = new AudioVoice(this, clip, oneShot: false, 1f) { Position = start };
        pendingTime = 0;
    }

    public void Pause()
    {
        if (main is { Finished: false }) main.Paused = true;
    }

    public void UnPause()
    {
        if (main is { Finished: false }) main.Paused = false;
    }

    /// <summary>Stops the clip and the one-shots; the time goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots) v.Finished = true;
        oneShots.Clear();
    }

    private void StopMain()
    {
        if (main is not null) main.Finished = true;
        main = null;
        pendingTime = 0;
    }

    /// <summary>Plays a clip over whatever plays, once; it does not change <see cref="Clip"/> or the time.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null) { Log.Warning($"AudioSource on {GameObject.Name}: PlayOneShot without a clip"); return; }
        oneShots.Add(new AudioVoice(this, shot, oneShot: true, volumeScale));
    }

    internal void Advance(double seconds)
    {
        double s = seconds * Math.Max(0f, Pitch);
        if (main is not null)
        {
            main.Advance(s);
            if (main.Finished) main = null;
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Advance(s);
            if (oneShots[i].Finished) oneShots.RemoveAt(i);
        }
    }
}
