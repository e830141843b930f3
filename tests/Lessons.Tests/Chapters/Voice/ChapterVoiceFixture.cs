using Sivora.Ar.Models;
using Sivora.Tools.GeoContent;

namespace Sivora.Lessons.Tests.Chapters.Voice;

/// <summary>
/// The chapter tables voiced by the real generator with a stand-in voice into a folder of the test's own,
/// which the models then read their clips from; an empty folder stands for "the generator never ran".
/// </summary>
internal sealed class ChapterVoiceFixture : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sivora-chapter-voice-").FullName;

    private ChapterVoiceFixture() { }

    public string Folder => ChapterNarrationSource.Folder(new ContentLayout(root));

    public static ChapterVoiceFixture Voiced()
    {
        var fixture = new ChapterVoiceFixture();
        var layout = new ContentLayout(fixture.root);
        new NarrationVoiceGenerator(new ToneVoice()).GenerateAll([], ChapterNarrationSource.Files(layout));
        ChapterVoiceFolder.Root = fixture.Folder;
        return fixture;
    }

    public static ChapterVoiceFixture NotVoiced()
    {
        var fixture = new ChapterVoiceFixture();
        ChapterVoiceFolder.Root = fixture.Folder;
        return fixture;
    }

    public void Dispose()
    {
        ChapterVoiceFolder.Root = null;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>Says 5 ms of tone per character, so every clip is short and its length follows its text.</summary>
    private sealed class ToneVoice : IVoice
    {
        public string Identity => "tone 1";

        public WavAudio Speak(string sentence)
        {
            var samples = new short[sentence.Length * 40];
            for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i % 2 == 0 ? 6000 : -6000);
            return new WavAudio(8000, samples);
        }
    }
}
