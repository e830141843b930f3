/*
 * Tests the way from narration JSON to spoken clips: splitting text into sentences, speaking them,
 * writing WAV files and recording when each sentence starts. Most tests use CountingVoice, whose
 * sound length follows from the character count, so times can be predicted and calls counted. One
 * test runs the real espeak voice over the sample narration. Files are written to a temporary
 * folder that belongs to a single test.
 */
using Sivora.Engine.Diagnostics;
using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

public sealed class NarrationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases never share this folder, and
    /// Dispose removes it with the generated clips.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sivora-narration-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A voice that says 10 ms per character, padded with silence the way espeak pads.</summary>
    private sealed class CountingVoice : IVoice
    {
        public int Calls;
        public string Identity => "counting 1";

        public WavAudio Speak(string sentence)
        {
            // Interlocked keeps the count right even if Speak is called from several threads.
            Interlocked.Increment(ref Calls);
            // At 8000 samples a second this is 10 ms of silence, 10 ms per character and 20 ms of
            // silence. Four characters give 560 samples, 70 ms, of which 40 ms is sound.
            var samples = new short[80 + sentence.Length * 80 + 160];
            for (int i = 80; i < samples.Length - 160; i++) samples[i] = (short)(i % 2 == 0 ? 8000 : -8000);
            return new WavAudio(8000, samples);
        }
    }

    private string Write(string name, string json)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    [Theory]
    [InlineData("赤道把地球分为两半。北半球在北边！南半球呢？", 3)]
    [InlineData("他说：“地球是圆的。”然后走了", 2)]
    [InlineData("没有句号的一句话", 1)]
    [InlineData("第一行\n第二行……真的吗？！", 3)]
    [InlineData("   ", 0)]
    public void Splits_Chinese_sentences(string text, int count)
    {
        // A closing quote stays with its sentence, a line break ends one, and a run such as ？！
        // ends only one. Text without a final mark still counts, while blank text gives none.
        Assert.Equal(count, SentenceSplitter.Split(text).Count);
    }

    [Fact]
    public void Sentence_start_times_follow_the_audio_and_the_clip_length_matches_the_file()
    {
        var path = Write("n.json", """{"title":"测试","text":{"甲":"一二三。四五！","乙":"六七八九十"}}""");
        var report = new NarrationVoiceGenerator(new CountingVoice()).GenerateAll([path]);
        // The report counts clips made, kept and failed, in that order.
        Assert.Equal(new NarrationVoiceGenerator.Report(2, 0, 0), report);

        var voiceFolder = NarrationVoiceGenerator.VoiceFolderOf(path);
        var timing = NarrationTiming.Read(Path.Combine(voiceFolder, NarrationTiming.FileName))!;
        Assert.Equal("测试", timing.Title);
        var a = timing.Clips["甲"];
        Assert.Equal(["一二三。", "四五！"], a.Sentences.Select(s => s.Text));
        Assert.Equal(NarrationVoiceGenerator.LeadSeconds, a.Sentences[0].Start, 3);
        Assert.Equal(0.04, a.Sentences[0].Length, 3);   // padding trimmed: 4 characters at 10 ms
        Assert.Equal(a.Sentences[0].Start + a.Sentences[0].Length + NarrationVoiceGenerator.GapSeconds, a.Sentences[1].Start, 3);
        // The whole clip is lead + 0.04 + gap + 0.03 + tail: four and three characters with the
        // pauses between and around them.
        Assert.Equal(a.Sentences[1].Start + a.Sentences[1].Length + NarrationVoiceGenerator.TailSeconds, a.Length, 3);
        // The recorded length must equal that of the written file, or highlighting by time would
        // drift from the sound.
        foreach (var clip in timing.Clips.Values)
            Assert.Equal(WavAudio.ReadFile(Path.Combine(voiceFolder, clip.File)).Seconds, clip.Length, 3);
    }

    [Fact]
    public void Unchanged_clips_are_kept_and_changed_or_removed_ones_follow_the_text()
    {
        var path = Write("n.json", """{"title":"t","text":{"甲":"一。","乙":"二。"}}""");
        var voice = new CountingVoice();
        var generator = new NarrationVoiceGenerator(voice);
        generator.GenerateAll([path]);
        Assert.Equal(new NarrationVoiceGenerator.Report(0, 2, 0), generator.GenerateAll([path]));

        // One text changes and the other goes. The changed clip is made again, and the clip
        // without a text must vanish from the folder.
        File.WriteAllText(path, """{"title":"t","text":{"甲":"一改了。"}}""");
        Assert.Equal(new NarrationVoiceGenerator.Report(1, 0, 0), generator.GenerateAll([path]));
        var voiceFolder = NarrationVoiceGenerator.VoiceFolderOf(path);
        Assert.Equal(["甲.wav"], Directory.GetFiles(voiceFolder, "*.wav").Select(Path.GetFileName));
        // Two calls in the first run, none in the second and one in the third; a higher count
        // means that kept clips were spoken again.
        Assert.Equal(3, voice.Calls);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{"title":"t"}""")]
    public void A_broken_narration_file_is_logged_and_counted(string json)
    {
        // One input is not JSON, the other is valid but lacks its texts. Both count as one
        // failure, and the log entry must name the file.
        var path = Write("bad.json", json);
        var lines = new List<LogEntry>();
        NarrationVoiceGenerator.Report report;
        using (Log.AddSink(lines.Add)) report = new NarrationVoiceGenerator(new CountingVoice()).GenerateAll([path]);
        Assert.Equal(1, report.Failed);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains("bad.json"));
    }

    [Fact]
    public void Trigger_names_cannot_leave_the_voice_folder()
    {
        var path = Write("n.json", """{"title":"t","text":{"../../逃出":"一。","a/b":"二。"}}""");
        new NarrationVoiceGenerator(new CountingVoice()).GenerateAll([path]);
        var files = Directory.GetFiles(NarrationVoiceGenerator.VoiceFolderOf(path), "*.wav").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["a_b.wav", "逃出.wav"], files);
        // Searching from the temporary root finds the clip once, and the check above already saw
        // it in the voice folder, so no second copy lies elsewhere under the root.
        Assert.Single(Directory.GetFiles(folder, "*.wav", SearchOption.AllDirectories), f => f.EndsWith("逃出.wav"));
    }

    [Fact]
    public void Espeak_clips_of_the_sample_narration_match_their_lengths()
    {
        var sample = Path.Combine(Repository.Layout.Narration, "sample.json");
        var copy = Path.Combine(folder, "sample.json");
        // Clips are written to a place derived from the JSON path, so working on a copy keeps them
        // away from the repository's sample.
        File.Copy(sample, copy);
        var report = new NarrationVoiceGenerator(new EspeakVoice()).GenerateAll([copy]);
        Assert.Equal(0, report.Failed);
        var voiceFolder = NarrationVoiceGenerator.VoiceFolderOf(copy);
        var timing = NarrationTiming.Read(Path.Combine(voiceFolder, NarrationTiming.FileName))!;
        Assert.Equal(NarrationFile.Load(sample)!.Texts.Select(t => t.Key), timing.Clips.Keys);
        foreach (var (trigger, clip) in timing.Clips)
        {
            var audio = WavAudio.ReadFile(Path.Combine(voiceFolder, clip.File));
            Assert.Equal(audio.Seconds, clip.Length, 3);
            Assert.True(clip.Length > 1, $"{trigger} is too short to be speech");
            // Each sentence is paired with the next. The strict comparison demands some pause
            // between them, not just no overlap.
            Assert.True(clip.Sentences.Zip(clip.Sentences.Skip(1)).All(p => p.First.Start + p.First.Length < p.Second.Start), $"{trigger}: sentences overlap");
            Assert.True(clip.Sentences[^1].Start + clip.Sentences[^1].Length <= clip.Length);
        }
    }

    [Fact]
    public void Wav_files_round_trip_and_a_streamed_header_is_read_to_the_end()
    {
        var audio = new WavAudio(22050, [1, -2, 3, 4]);
        // In the plain 44-byte header the data size is the four bytes at offset 40, which are
        // overwritten below in this same array.
        var bytes = audio.ToBytes();
        Assert.Equal(audio.Samples, WavAudio.Read(bytes).Samples);
        // Writers that stream to a pipe leave the data size as 0xFFFFFFFF.
        BitConverter.GetBytes(-1).CopyTo(bytes, 40);
        // The stated size now exceeds what is there, so the reader must take the 8 bytes left,
        // which are the four samples.
        Assert.Equal(audio.Samples, WavAudio.Read(bytes).Samples);
        Assert.Throws<InvalidDataException>(() => WavAudio.Read([1, 2, 3]));
    }
}
