/*
 * Keeps a sample rate with its mono samples and converts them to and from the bytes of a WAVE
 * file. Reading walks the chunks in file order, remembers the format and returns at the data
 * chunk, so the format has to come first. Writing produces a plain 44-byte header followed by the
 * samples. Trimming gives a new object and leaves this one as it was.
 */
namespace Sivora.Tools.GeoContent;

/// <summary>16-bit PCM mono audio as read from and written to RIFF WAVE files.</summary>
public sealed class WavAudio(int sampleRate, short[] samples)
{
    public int SampleRate { get; } = sampleRate;
    public short[] Samples { get; } = samples;
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>Reads the fmt and data chunks; other chunks are skipped. Only 16-bit PCM mono is accepted.</summary>
    public static WavAudio Read(byte[] bytes)
    {
        // The header is RIFF, a four-byte size and WAVE; the size is not looked at.
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || System.Text.Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException("not a RIFF WAVE file");
        int rate = 0, bits = 0, channels = 0;
        int offset = 12;
        // A chunk needs eight bytes for its name and size, so a shorter tail ends the walk.
        while (offset + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            int size = BitConverter.ToInt32(bytes, offset + 4);
            int body = offset + 8;
            // Streamed writers leave the data size unset (0 or -1); then the data runs to the end of the file.
            if (size < 0 || body + size > bytes.Length || (id == "data" && size == 0)) size = bytes.Length - body;
            if (id == "fmt ")
            {
                // Offsets within the chunk: format tag at 0 (1 is PCM), channels at 2, sample rate
                // at 4, bits per sample at 14. The byte rate and block size between them are not
                // needed.
                if (BitConverter.ToInt16(bytes, body) != 1) throw new InvalidDataException("WAVE is not PCM");
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                // A rate of zero means that no format chunk has been read yet.
                if (rate == 0) throw new InvalidDataException("WAVE data before its format");
                if (bits != 16 || channels != 1) throw new InvalidDataException($"WAVE is {bits}-bit with {channels} channels; 16-bit mono expected");
                // An odd last byte is dropped: a size of 5 gives 2 samples and copies 4 bytes.
                var samples = new short[size / 2];
                Buffer.BlockCopy(bytes, body, samples, 0, samples.Length * 2);
                return new WavAudio(rate, samples);
            }
            // Chunks start on even offsets, so an odd size is followed by a padding byte: after a
            // body of 5 bytes the next header is 6 bytes on.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException("WAVE has no data");
    }

    public static WavAudio ReadFile(string path) => Read(File.ReadAllBytes(path));

    public byte[] ToBytes()
    {
        int dataBytes = Samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36. With 100 samples it is 236 and the file has 244 bytes.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        var bytes = new byte[dataBytes];
        Buffer.BlockCopy(Samples, 0, bytes, 0, dataBytes);
        w.Write(bytes);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The audio without the near-silent samples at its ends (espeak pads every utterance).</summary>
    public WavAudio Trimmed(short threshold = 300)
    {
        // The samples are widened to int below because Math.Abs throws on the lowest short,
        // -32768. If all are quiet, start meets end and the result is empty.
        int start = 0, end = Samples.Length;
        while (start < end && Math.Abs((int)Samples[start]) < threshold) start++;
        while (end > start && Math.Abs((int)Samples[end - 1]) < threshold) end--;
        return new WavAudio(SampleRate, Samples[start..end]);
    }
}
