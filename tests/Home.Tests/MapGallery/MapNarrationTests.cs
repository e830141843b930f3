/*
 * Exercises the narration button against a content folder that the test writes itself, with two
 * records, two generated tones and a timing file. Open must run first in a test: it writes the
 * folder, points the resource root at it, loads the scene and fills the fields the helpers use.
 * The tests then act through taps and read the state of the detail view's audio source. The two
 * clips differ in length, which lets a test tell by elapsed time which one is playing.
 */
using System.Text;
using System.Text.Json;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Home.MapGallery;

namespace Sivora.Home.Tests.MapGallery;

/// <summary>The "讲解" button on a small gallery of two maps whose clips are written by the test.</summary>
public sealed class MapNarrationTests : HomeTestBase
{
    // Names of their own: the picture cache is keyed by map name for the whole run.
    private const string First = "讲解测试甲图", Second = "讲解测试乙图";
    private readonly string content = Path.Combine(Path.GetTempPath(), "sivora-mapvoice-" + Guid.NewGuid().ToString("N"));
    private MapDataManager list = null!;
    private Picture2DManager detail = null!;

    public override void Dispose()
    {
        // The base class moves the resource root away and stops the engine before the folder is
        // deleted. The delete throws if the folder does not exist, so a test has to reach Open.
        base.Dispose();
        Directory.Delete(content, recursive: true);
    }

    private string VoiceFolder => Path.Combine(content, "narration", "maps.voice");

    /// <summary>Opens the gallery on the two maps; <paramref name="voice"/> says what the voice folder holds.</summary>
    private void Open(string voice = "both")
    {
        Directory.CreateDirectory(Path.Combine(content, "maps"));
        File.WriteAllText(Path.Combine(content, "maps", "MapData.json"), JsonSerializer.Serialize(new[] { Record(First), Record(Second) }));
        // "none" writes no voice folder, "broken" writes cut-off JSON, and "first only" lists a
        // clip for the first map alone, although both sound files are on disk.
        if (voice != "none")
        {
            Directory.CreateDirectory(VoiceFolder);
            File.WriteAllBytes(Path.Combine(VoiceFolder, "a.wav"), Wav(seconds: 2f));
            File.WriteAllBytes(Path.Combine(VoiceFolder, "b.wav"), Wav(seconds: 3f));
            // This piece leaves the outer object and the "clips" object open, so the second entry
            // can be appended; the closing "}}" is added when the file is written.
            string clips = $$"""{"clips":{"{{First}}":{"file":"a.wav","sentences":[{"text":"甲。","start":0.1}]}""";
            if (voice == "both") clips += $$""","{{Second}}":{"file":"b.wav","sentences":[{"text":"乙。","start":0.1}]}""";
            File.WriteAllText(Path.Combine(VoiceFolder, "timing.json"), voice == "broken" ? "{\"clips\":" : clips + "}}");
        }
        Resources.Root = content;
        Runtime.Scenes.Register(MapScene.Name, 7, MapScene.Build);
        Runtime.Scenes.LoadSceneNow(MapScene.Name);
        list = Runtime.Objects.FindComponents<MapDataManager>(true).First();
        detail = Runtime.Objects.FindComponents<Picture2DManager>(true).First();
        // The buttons get their click listeners some time after they are created, and a tap before
        // that would do nothing. The count check matters too, since All is true for an empty list.
        Runtime.RunUntil(() => list.m_PicParentTrans!.Children.Count == 2
            && list.m_PicParentTrans.Children.All(c => c.GameObject.GetComponent<Button>()!.OnClick.ListenerCount > 0), 5f);
    }

    private static Dictionary<string, object> Record(string name) => new()
    {
        ["CountryId"] = 0, ["AreaId"] = 1, ["TypeId"] = 0, ["Name"] = name,
        ["UISpriteName"] = name, ["ShowMessageStr"] = name + "的讲解词。", ["AudioName"] = name,
    };

    private void OpenMap(int index)
    {
        // The list has to be on screen before one of its buttons can be tapped, so an open detail
        // view is closed first with its portrait back button.
        if (detail.GameObject.ActiveSelf) Tap(GameObject.Find("Canvas/MapDetailUI/PorUI/TopBar/BackButton")!);
        Tap(list.m_PicParentTrans!.Children[index].GameObject);
    }

    private void PressNarration() => Tap(GameObject.Find("Canvas/MapDetailUI/PorUI/Description/PlayButton")!);

    private AudioSource Source => detail.m_AudioSource!;

    [Fact]
    public void NarrationPlaysTheShownMapAndStopsWhenTheMapChangesOrTheViewCloses()
    {
        Open();
        OpenMap(0);
        Runtime.RunFor(1f);
        // Opening a map does not start its narration; only the button does.
        Assert.False(Source.IsPlaying);
        PressNarration();
        Runtime.RunFor(1f);
        Assert.True(Source.IsPlaying);
        Assert.Equal(First, Source.Clip!.Name);

        OpenMap(1);
        // Switching maps stops the sound and already exchanges the clip, without playing the new
        // one.
        Assert.False(Source.IsPlaying);
        Assert.Equal(Second, Source.Clip!.Name);
        Assert.Equal(Second + "的讲解词。", detail.m_PorText!.Value);
        PressNarration();
        // After 2.5 seconds the first clip, 2 seconds long, would have ended, while the second, 3
        // seconds long, is still running.
        Runtime.RunFor(2.5f);
        Assert.True(Source.IsPlaying);
        // A press during playback stops it, so the same button works both ways.
        PressNarration();
        Assert.False(Source.IsPlaying);

        PressNarration();
        Tap(GameObject.Find("Canvas/MapDetailUI/PorUI/TopBar/BackButton")!);
        Assert.False(Source.IsPlaying);
        PressNarrationAfterSceneLeft();
    }

    // Leaving the scene destroys the detail view with its audio source: nothing plays on.
    private void PressNarrationAfterSceneLeft()
    {
        OpenMap(0);
        PressNarration();
        Runtime.Scenes.Register("Other", 8, () => new GameObject("Other"));
        Runtime.Scenes.LoadSceneNow("Other");
        Runtime.Step();
        // A destroyed source may compare equal to null, so either that or a silent source passes.
        Assert.True(Source == null || !Source.IsPlaying);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("broken")]
    [InlineData("first only")]
    public void MissingVoiceLogsOnceAndTheTextStillShows(string voice)
    {
        // Capturing starts before Open so that a message logged while the scene loads is counted
        // as well.
        using var log = new LogCapture();
        Open(voice);
        // The second map is used because it lacks a clip in all three cases, including "first
        // only".
        OpenMap(1);
        PressNarration();
        Runtime.RunFor(0.5f);
        Assert.Null(Source.Clip);
        Assert.False(Source.IsPlaying);
        Assert.Equal(Second + "的讲解词。", detail.m_LandText!.Value);
        // Single covers both wordings together: one message about the folder and another about the
        // clip would fail the test.
        Assert.Single(log.All, e => e.Message.Contains("maps.voice", StringComparison.Ordinal) || e.Message.Contains("narration clip", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file in memory. At the default rate, 2 seconds give 16000 samples
    /// and 32000 data bytes, and the RIFF size field holds 32036, the file length less its first 8
    /// bytes.
    /// </summary>
    private static byte[] Wav(float seconds, int rate = 8000)
    {
        int samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        // The u8 literals write bare bytes; the string overload of Write would put a length prefix
        // in front and spoil the header.
        writer.Write("RIFF"u8); writer.Write(36 + samples * 2); writer.Write("WAVE"u8);
        writer.Write("fmt "u8); writer.Write(16); writer.Write((short)1); writer.Write((short)1);
        writer.Write(rate); writer.Write(rate * 2); writer.Write((short)2); writer.Write((short)16);
        writer.Write("data"u8); writer.Write(samples * 2);
        for (int i = 0; i < samples; i++) writer.Write((short)(Math.Sin(i * 0.3) * 8000));
        writer.Flush();
        return stream.ToArray();
    }
}
