namespace Sivora.Engine.Audio;

/// <summary>One playing sound of a source: the clip, where it is, how loud.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    public float VolumeScale { get; }
    /// <summary>Play position in seconds, advanced on the engine clock.</summary>
    public double Position { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }
    public bool Loop => !IsOneShot && Source.Loop;
    /// <summary>Loudness after mute, source volume and listener: 0..1.</summary>
    public float EffectiveVolume => Source.Mute || !AudioListener.Audible ? 0f : Source.Volume * VolumeScale * AudioListener.Volume;

    /// <summary>The output's own read position (seconds); it snaps back to <see cref="Position"/> when they drift apart.</summary>
    public double RenderPosition { get; set; } = -1;

    internal void Advance(double seconds)
    {
        if (Paused || Finished) return;
        double length = Clip.Length;
        Position += seconds;
        if (length <= 0) { Finished = true; Position = 0; return; }
        if (Position < length) return;
        if (Loop) Position %= length;
        else { Finished = true; Position = 0; }
    }
}
