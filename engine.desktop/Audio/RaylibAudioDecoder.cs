/*
 * Decodes compressed audio held in memory into managed float samples. Install hooks Decode into
 * AudioClip, so it has to run before a clip needs it. Decode returns null for data it can't
 * identify or load, and frees raylib's native memory on each way out.
 */
using Raylib_cs;
using Sivora.Engine.Audio;

namespace Sivora.Engine.Desktop.Audio;

/// <summary>OGG and MP3 decoding for <see cref="AudioClip.FromBytes"/> through raylib's wave loaders (no sound device needed).</summary>
public static unsafe class RaylibAudioDecoder
{
    public static void Install() => AudioClip.Decoder = Decode;

    public static DecodedAudio? Decode(byte[] bytes, string extension)
    {
        string type = extension.Length > 0 ? extension : Sniff(bytes);
        if (type.Length == 0 || bytes.Length == 0) return null;
        Wave wave = Raylib.LoadWaveFromMemory(type, bytes);
        try
        {
            if (wave.SampleCount == 0 || wave.Channels == 0 || wave.SampleRate == 0) return null;
            float* samples = Raylib.LoadWaveSamples(wave);
            if (samples == null) return null;
            try
            {
                // raylib 5 counts frames in SampleCount.
                var copy = new float[wave.SampleCount * wave.Channels];
                // The samples are interleaved, so 1000 stereo frames fill 2000 floats. They are
                // copied because the native block is freed below.
                new ReadOnlySpan<float>(samples, copy.Length).CopyTo(copy);
                return new DecodedAudio((int)wave.Channels, (int)wave.SampleRate, copy);
            }
            finally { Raylib.UnloadWaveSamples(samples); }
        }
        finally { Raylib.UnloadWave(wave); }
    }

    private static string Sniff(byte[] b)
    {
        if (b.Length >= 4 && b[0] == 'O' && b[1] == 'g' && b[2] == 'g' && b[3] == 'S') return ".ogg";
        // An MP3 without an ID3 tag starts with a frame sync of eleven set bits: 0xFF, then for
        // example 0xFB, where 0xFB & 0xE0 is 0xE0.
        if (b.Length >= 3 && ((b[0] == 'I' && b[1] == 'D' && b[2] == '3') || (b[0] == 0xFF && (b[1] & 0xE0) == 0xE0))) return ".mp3";
        return "";
    }
}
