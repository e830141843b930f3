/*
 * Keeps a runtime's sources and listeners and serves two clocks. Tick advances the sources' play
 * positions once per frame, while Render fills an output buffer from each voice's separate render
 * position, which moves by the length of audio produced. Render snaps a voice back to its play
 * position when the two drift too far apart, so sound stays smooth between frames yet follows
 * seeks.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Audio;

/// <summary>
/// The runtime's sources: advances their play positions after LateUpdate and mixes their voices
/// into sample buffers for whatever output the host has (none in tests).
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    private const double ResyncSeconds = 0.25;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<AudioVoice> voices = new();

    public static AudioMixer For(EngineRuntime runtime) => runtime.Systems.GetOrAdd(() => new AudioMixer());

    public bool Paused { get; set; }

    /// <summary>False while listeners exist and none is enabled.</summary>
    public bool Audible
    {
        get
        {
            if (listeners.Count == 0) return true;
            foreach (var l in listeners) if (l.IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>
    /// The check keeps a source from being advanced and mixed twice.
    /// </summary>
    internal void Add(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Remove(AudioSource s) => sources.Remove(s);
    internal void AddListener(AudioListener l) { if (!listeners.Contains(l)) listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>Voices that can be heard now.</summary>
    public IReadOnlyList<AudioVoice> ActiveVoices
    {
        get
        {
            // The same list is cleared and refilled on each read, so use the result before reading
            // the property again. Muted voices are included.
            voices.Clear();
            if (Paused) return voices;
            foreach (var s in sources)
                if (s.IsActiveAndEnabled)
                    foreach (var v in s.Voices)
                        if (!v.Paused) voices.Add(v);
            return voices;
        }
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.LateUpdate || Paused) return;
        var clock = EngineRuntime.Current?.Clock;
        if (clock is null) return;
        foreach (var s in sources.ToArray())
            if (!s.IsDestroyed && s.IsActiveAndEnabled) s.Advance(clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// Adds every audible voice into an interleaved stereo buffer at <paramref name="sampleRate"/>,
    /// reading from each voice's own render position and moving it on.
    /// </summary>
    public void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        double seconds = (double)frames / sampleRate;
        foreach (var v in ActiveVoices)
        {
            // A new voice starts at -1, which forces the first sync. Seeks and loop wraps of more
            // than 0.25 s also resync here, while smaller gaps are left alone to avoid audible
            // jumps.
            if (v.RenderPosition < 0 || Math.Abs(v.RenderPosition - v.Position) > ResyncSeconds) v.RenderPosition = v.Position;
            float gain = v.EffectiveVolume;
            var clip = v.Clip;
            var data = clip.Data;
            int ch = clip.Channels, n = clip.Samples;
            // Silent voices skip the mixing, but their render position still moves on below.
            if (gain > 0f && n > 0)
            {
                // Source frames per output frame: a 22050 Hz clip in a 44100 Hz buffer at pitch 1
                // gives 0.5. A negative pitch counts as 0.
                double step = (double)clip.Frequency / sampleRate * Math.Max(0f, v.Source.Pitch);
                double pos = v.RenderPosition * clip.Frequency;
                for (int i = 0; i < frames; i++)
                {
                    int i0 = (int)pos;
                    if (i0 >= n)
                    {
                        if (!v.Loop) break;
                        // Subtracting the length instead of resetting to 0 keeps the fraction, so
                        // the loop point stays in time.
                        pos -= n;
                        i0 = (int)pos;
                    }
                    float f = (float)(pos - i0);
                    // The neighbour to blend with: after frame 99 of 100 it is frame 0 when
                    // looping, otherwise frame 99 itself, so the read stays inside the clip.
                    int i1 = i0 + 1 < n ? i0 + 1 : v.Loop ? 0 : i0;
                    float l0 = data[i0 * ch], l1 = data[i1 * ch];
                    // Mono goes to both sides; channels past the second are not read.
                    float r0 = ch > 1 ? data[i0 * ch + 1] : l0, r1 = ch > 1 ? data[i1 * ch + 1] : l1;
                    stereo[i * 2] += (l0 + (l1 - l0) * f) * gain;
                    stereo[i * 2 + 1] += (r0 + (r1 - r0) * f) * gain;
                    pos += step;
                }
            }
            v.RenderPosition += seconds * Math.Max(0f, v.Source.Pitch);
        }
        // Voices are summed, so 0.8 and 0.7 make 1.5, which is cut to 1.
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }
}
