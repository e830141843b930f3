/*
 * Converts between WAV bytes and interleaved float samples. Decode walks the chunks after the
 * 12-byte RIFF header, remembers the fields of the fmt chunk and hands the first data chunk to
 * Convert, so fmt has to come first. Convert refuses encodings it does not know and scales
 * integers to about -1..1. Encode16 goes the other way and writes a fixed 44-byte header before
 * the samples.
 */
using System.Buffers.Binary;

namespace Sivora.Engine.Audio;

/// <summary>Reads RIFF WAVE files: PCM 8/16/24/32-bit integers and 32-bit floats.</summary>
public static class WavDecoder
{
    /// <summary>
    /// The RIFF size in bytes 4 to 7 is not compared with the real length.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The decoded samples, or null with a reason when the bytes are not a WAV this reads.</summary>
    public static DecodedAudio? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (!LooksLikeWav(data)) { error = "not a RIFF WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            int body = offset + 8;
            if (size < 0 || body > data.Length) break;
            // A chunk that claims more bytes than remain is cut to what is there, so a truncated
            // file still yields its leading samples.
            int available = Math.Min(size, data.Length - body);
            if (id.SequenceEqual("fmt "u8) && available >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in its sub-format GUID.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || bits == 0) { error = "data before a valid fmt chunk"; return null; }
                return Convert(data.Slice(body, available), format, channels, rate, bits, out error);
            }
            // Chunks are padded to an even length that size leaves out: a body at 20 with size 5
            // puts the next chunk at 26.
            offset = body + size + (size & 1);
        }
        error ??= "no data chunk";
        return null;
    }

    private static DecodedAudio? Convert(ReadOnlySpan<byte> pcm, int format, int channels, int rate, int bits, out string? error)
    {
        error = null;
        int bytes = bits / 8;
        // Format 1 is integer PCM and 3 is float, taken only at 32 bits. Depths under 8 bits give
        // 0 bytes and are refused before the division below.
        if (bytes == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32) || bytes > 4)
        {
            error = $"unsupported WAV encoding (format {format}, {bits} bits)";
            return null;
        }
        // Integer division drops an incomplete last frame: 11 bytes of 16-bit stereo give 5
        // values, then 2 frames, so 4 samples.
        int count = pcm.Length / bytes / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned with silence at 128, so 0 becomes -1; wider ones are
            // signed. The 24-bit case puts its bytes at the top of an int and shifts back by 8,
            // which carries the sign: FF FF FF becomes -1, not 16777215.
            samples[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : bytes switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new DecodedAudio(channels, rate, samples);
    }

    /// <summary>16-bit PCM WAV bytes of interleaved samples (for generated clips and tests).</summary>
    public static byte[] Encode16(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        int dataBytes = samples.Length * 2;
        // 12 bytes of RIFF header, 24 of fmt chunk and 8 of data chunk header make 44.
        var bytes = new byte[44 + dataBytes];
        var w = bytes.AsSpan();
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], frequency);
        // Bytes per second: 44100 Hz stereo gives 176400. The next field is the bytes per frame, 4
        // for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        // Scales by 32767 so that 1 fits a short; louder input is clamped, as the cast alone would
        // wrap it round. Decode divides by 32768, so 1 comes back slightly lower.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(w[(44 + i * 2)..], (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767));
        return bytes;
    }
}
