/*
 * Encodes samples to WAV bytes and reads them back as an AudioClip, then checks that undecodable
 * bytes and a missing file give null instead of an exception.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Audio;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Wav_round_trip_keeps_length_and_samples()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, 0.25f, -1f };
        var bytes = WavDecoder.Encode16(samples, 2, 22050);
        var clip = AudioClip.FromBytes(bytes, "stereo")!;
        Assert.Equal(2, clip.Channels);
        // Six interleaved values over two channels make three samples per channel, while Data
        // still indexes single values, so Data[5] is the last one. Three decimals leave room for
        // 16-bit rounding.
        Assert.Equal(3, clip.Samples);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.5f, clip.Data[1], 3);
        Assert.Equal(-1f, clip.Data[5], 3);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void Broken_audio_gives_null_and_a_log_line(byte[] bytes)
    {
        var lines = new List<string>();
        // The sink must be in place before decoding, since the clip's name is looked for in the
        // logged message.
        using var sink = Log.AddSink(e => lines.Add(e.Message));
        Assert.Null(AudioClip.FromBytes(bytes, "broken", ".ogg"));
        Assert.Contains(lines, l => l.Contains("broken"));
    }

    [Fact]
    public void Missing_file_gives_null()
    {
        Assert.Null(AudioClip.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".wav")));
    }
}
