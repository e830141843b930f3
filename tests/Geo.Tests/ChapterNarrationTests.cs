/*
 * Checks that the chapter tables of VoiceTextInfo reach the voice generator complete and are not
 * voiced twice. The expected rows are read by reflection, independently of ChapterNarrationSource,
 * and a beeping voice that counts its calls stands in for speech. Generated files go under a
 * temporary root, which Dispose deletes.
 */
using System.Reflection;
using Sivora.Ar.Models;
using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

public sealed class ChapterNarrationTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sivora-chapter-narration-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private sealed class BeepVoice : IVoice
    {
        public int Calls;
        public string Identity => "beep 1";

        public WavAudio Speak(string sentence)
        {
            Calls++;
            // Eighty samples at 8000 Hz make a clip of 10 ms, alternating between 5000 and -5000
            // so that it is not silent.
            return new WavAudio(8000, Enumerable.Range(0, 80).Select(i => (short)(i % 2 == 0 ? 5000 : -5000)).ToArray());
        }
    }

    /// <summary>Every public table of the texts, read field by field, so a table the tool forgets shows up.</summary>
    private static List<(string Table, string Key, string Text)> RowsOfTheTexts()
    {
        var texts = new VoiceTextInfo();
        return typeof(VoiceTextInfo).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Dictionary<string, string>))
            .SelectMany(f => ((Dictionary<string, string>)f.GetValue(texts)!).Select(row => (f.Name, row.Key, row.Value)))
            .ToList();
    }

    [Fact]
    public void The_tool_voices_exactly_the_rows_of_the_chapter_tables()
    {
        var files = ChapterNarrationSource.Files(new ContentLayout(root));
        var rows = files.SelectMany(f => f.Texts.Select(t => (f.Title, t.Key, t.Value))).ToList();
        // The lists are compared in order, so Files must give tables and rows in the order that
        // reflection and the dictionaries give them.
        Assert.Equal(RowsOfTheTexts(), rows);
        // Guards against both lists being empty or short together; adding a row means raising this
        // number and the 67 in the reports below.
        Assert.Equal(67, rows.Count);
        Assert.Equal(Path.Combine(root, "content", "narration", "chapters", "Asset3_2_2.voice"),
            NarrationVoiceGenerator.VoiceFolderOf(files.Single(f => f.Title == "Asset3_2_2").Path));
    }

    [Fact]
    public void Each_table_gets_its_voice_folder_and_unchanged_texts_are_not_voiced_again()
    {
        var layout = new ContentLayout(root);
        var voice = new BeepVoice();
        var generator = new NarrationVoiceGenerator(voice);
        Assert.Equal(new NarrationVoiceGenerator.Report(67, 0, 0), generator.GenerateAll([], ChapterNarrationSource.Files(layout)));
        // The count is stored rather than assumed to be 67, since the number of Speak calls need
        // not equal the number of texts.
        int calls = voice.Calls;
        // The second run meets the first run's files in the same root, so the 67 moves to the
        // report's second figure and no further call is made.
        Assert.Equal(new NarrationVoiceGenerator.Report(0, 67, 0), generator.GenerateAll([], ChapterNarrationSource.Files(layout)));
        Assert.Equal(calls, voice.Calls);

        var timing = NarrationTiming.Read(Path.Combine(ChapterNarrationSource.Folder(layout), "Asset4_5.voice", NarrationTiming.FileName))!;
        Assert.Equal(["流水侵蚀的地貌-喀斯特", "流水侵蚀的地貌-喀斯特(地下)"], timing.Clips.Keys);
        Assert.All(timing.Clips.Values, c => Assert.True(File.Exists(Path.Combine(ChapterNarrationSource.Folder(layout), "Asset4_5.voice", c.File))));
    }
}
