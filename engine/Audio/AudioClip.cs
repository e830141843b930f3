using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved float samples. WAV is read here; OGG and MP3 need the host's
/// <see cref="Decoder"/> (the desktop installs one).
/// </summary>
public sealed class AudioClip
{
    private float[] data;

    private AudioClip(string name, int samplesPerChannel, int channels, int frequency)
    {
        Name = name ?? "";
        Channels = Math.Max(1, channels);
        Frequency = Math.Max(1, frequency);
        data = new float[Math.Max(0, samplesPerChannel) * Channels];
    }

    /// <summary>Decodes compressed audio (bytes, file extension such as ".ogg"); set by the host.</summary>
    public static Func<byte[], string, DecodedAudio?>? Decoder { get; set; }

    public string Name { get; set; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Samples per channel.</summary>
    public int Samples => data.Length / Channels;
    public float Length => (float)Samples / Frequency;
    /// <summary>Goes up when the samples change, so an output re-reads them.</summary>
    public int Version { get; private set; }

    /// <summary>Interleaved samples, for outputs; treat as read-only.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>A silent clip to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int samplesPerChannel, int channels, int frequency) =>
        new(name, samplesPerChannel, channels, frequency);

    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        var clip = new AudioClip(name, interleaved.Length / Math.Max(1, channels), channels, frequency);
        Array.Copy(interleaved, clip.data, clip.data.Length);
        return clip;
    }

    /// <summary>Writes interleaved samples starting at a sample frame.</summary>
    public bool SetData(ReadOnlySpan<float> samples, int offsetSamples)
    {
        int start = offsetSamples * Channels;
        if (start < 0 || start > data.Length) { Log.Warning($"AudioClip {Name}: SetData offset {offsetSamples} is outside the clip"); return false; }
        int n = Math.Min(samples.Length, data.Length - start);
        samples[..n].CopyTo(data.AsSpan(start));
        Version++;
        return true;
    }

    public bool GetData(Span<float> target, int offsetSamples)
    {
        int start = offsetSamples * Channels;
        if (start < 0 || start > data.Length) return false;
        int n = Math.Min(target.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(target);
        return true;
    }

    /// <summary>Decodes WAV, or OGG/MP3 through <see cref="Decoder"/>; null and a log line when it cannot.</summary>
    public static AudioClip? FromBytes(byte[] bytes, string name, string extension = "")
    {
        DecodedAudio? decoded = null;
        string? reason = null;
        if (WavDecoder.LooksLikeWav(bytes)) decoded = WavDecoder.Decode(bytes, out reason);
        else if (Decoder is null) reason = "no decoder for compressed audio is installed";
        else
        {
            try { decoded = Decoder(bytes, extension); }
            catch (Exception ex) { reason = ex.Message; }
            reason ??= decoded is null ? "the decoder could not read it" : null;
        }
        if (decoded is null || decoded.Channels <= 0 || decoded.Frequency <= 0)
        {
            Log.Warning($"Audio clip '{name}' could not be loaded: {reason ?? "empty"}");
            return null;
        }
        return FromSamples(name, decoded.Samples, decoded.Channels, decoded.Frequency);
    }

    /// <summary>Loads a WAV, OGG or MP3 file; the clip is named after the file.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio file {path} could not be read: {ex.Message}");
            return null;
        }
        return FromBytes(bytes, Path.GetFileNameWithoutExtension(path), Path.GetExtension(path).ToLowerInvariant());
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
