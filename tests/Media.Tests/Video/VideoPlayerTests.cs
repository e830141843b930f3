/*
 * Runs the VideoPlayer component on clips made by ffmpeg, which must be installed, and on sources
 * that cannot be played. The constructor puts one player in an engine fixture and records its
 * events as text. The tests open a source, step the runtime, then read that list, the player's
 * clock or the pixels of its texture. Failures have to arrive as Error events, so an exception out
 * of Open fails a test.
 */
using Sivora.Engine.Core;
using Sivora.Platform.Media.Video;

namespace Sivora.Tests.Media.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly EngineFixture fx = new();
    private readonly VideoPlayer player;
    private readonly List<string> events = new();

    public VideoPlayerTests()
    {
        player = new GameObject("video").AddComponent<VideoPlayer>();
        // Lets a single Step wait for the decoder, which is why tests can expect the first frame
        // right after one Step.
        player.LockstepTimeout = TimeSpan.FromSeconds(20);
        // An event without an error is stored as its bare name, one with an error as "Error:
        // reason"; the tests compare both forms.
        player.Events += (_, e, error) => events.Add(error is null ? e.ToString() : $"{e}: {error}");
    }

    [Fact]
    public void PlaysAClipWithItsEventsInOrder()
    {
        string clip = VideoClips.Make(fx.Runtime.Paths.PersistentDataPath, "lesson.mp4", 1.0);
        player.Open("lesson.mp4", VideoPathKind.RelativeToPersistentData);
        fx.Runtime.Step();
        Assert.Equal(["MetaDataReady", "ReadyToPlay", "Started", "FirstFrameReady"], events);
        Assert.Equal(64, player.Texture!.Width);
        Assert.InRange(player.Duration, 0.9, 1.1);
        // Gives false if three seconds of engine time pass without the end, so a stuck player
        // fails here and does not hang.
        Assert.True(fx.Runtime.RunUntil(() => player.IsFinished, 3f));
        Assert.Equal("FinishedPlaying", events[^1]);
        Assert.Single(events, e => e == "FinishedPlaying");
        Assert.InRange(player.Time, 0.9, 1.2);
        Assert.True(File.Exists(clip));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.35)]
    [InlineData(1.75)]
    public void SeekLandsWithinOneFrame(double at)
    {
        string clip = VideoClips.Make(fx.Root, "seek.mp4", 2.0);
        // Without autostart the clock stands still, so the frame shown later comes from the seek
        // alone.
        player.Open(clip, autoStart: false);
        fx.Runtime.Step();
        player.Seek(at);
        fx.Runtime.Step();
        // At 1.75 s and 10 frames a second, 17.5 rounds to 18, so frames 17 to 19 pass.
        int expected = (int)Math.Round(at * VideoClips.FrameRate);
        Assert.InRange(VideoClips.FrameShown(player.Texture!), expected - 1, expected + 1);
        Assert.InRange(player.ShownFrameTime, at - 1 / VideoClips.FrameRate, at + 1 / VideoClips.FrameRate);
    }

    [Fact]
    public void PauseHoldsThePositionAndLoopStartsAgain()
    {
        player.Loop = true;
        player.Open(VideoClips.Make(fx.Root, "loop.mp4", 0.5));
        fx.Runtime.RunFor(0.2f);
        player.Pause();
        double held = player.Time;
        fx.Runtime.RunFor(0.5f);
        Assert.Equal(held, player.Time);
        player.Play();
        // This is more than twice the clip's half second, so the end is passed at least once and
        // only looping can keep the player playing.
        fx.Runtime.RunFor(1.2f);
        Assert.True(events.Count(e => e == "FinishedPlaying") >= 1);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData("missing.mp4", VideoPathKind.RelativeToPersistentData, "no video file")]
    [InlineData("../../etc/passwd", VideoPathKind.RelativeToPersistentData, "outside its folder")]
    [InlineData("concat:a.mp4|b.mp4", VideoPathKind.AbsolutePathOrUrl, "scheme")]
    [InlineData("relative.mp4", VideoPathKind.AbsolutePathOrUrl, "neither")]
    public void BadPathsRaiseTheErrorEventNotAnException(string path, VideoPathKind kind, string reason)
    {
        // The cases fail for different reasons: no such file, a path climbing out of the data
        // folder, a scheme that is not accepted, and a relative path where an absolute one or a
        // URL is needed.
        player.Open(path, kind);
        fx.Runtime.Step();
        var error = Assert.Single(events);
        Assert.StartsWith("Error", error);
        Assert.Contains(reason, error);
        Assert.False(player.IsOpen);
    }

    [Fact]
    public void AFileThatIsNotAVideoRaisesTheErrorEvent()
    {
        string fake = Path.Combine(fx.Root, "notes.mp4");
        // The path is valid and the extension fits, so the failure can only come from reading the
        // content.
        File.WriteAllText(fake, "this is not a video");
        player.Open(fake);
        Assert.True(fx.Runtime.RunUntil(() => events.Count > 0, 1f));
        Assert.StartsWith("Error", Assert.Single(events));
    }

    [Fact]
    public void AFailingUrlRaisesTheErrorEvent()
    {
        // A loopback address with no server expected behind it, so the failure comes from
        // connecting and needs no outside network.
        player.Open("http://127.0.0.1:9/lesson.mp4");
        Assert.True(fx.Runtime.RunUntil(() => events.Count > 0, 1f));
        Assert.StartsWith("Error", Assert.Single(events));
    }

    [Theory]
    [InlineData(64, 48, "libx264", "yuv420p")]
    [InlineData(63, 47, "ffv1", "yuv444p")] // odd sizes have no 4:2:0 layout: decoded as RGBA by ffmpeg
    public void FramesReachTheTextureUprightInTheirColours(int width, int height, string codec, string stored)
    {
        string clip = Path.Combine(fx.Root, "halves.mkv");
        // The box starts at half the height and is clipped at the picture's edge, so it fills the
        // lower half.
        VideoClips.Run("-f", "lavfi", "-i", $"color=c=0xC02020:s={width}x{height}:r=10:d=0.5,drawbox=x=0:y=ih/2:w=iw:h=ih:color=0x2040C0:t=fill,format={stored}",
            "-c:v", codec, clip);
        player.Open(clip);
        fx.Runtime.Step();
        Assert.Equal(["MetaDataReady", "ReadyToPlay", "Started", "FirstFrameReady"], events);
        var texture = player.Texture!;
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // Rows run bottom-up: row 0 is the picture's bottom (blue), the last row its top (red).
        var bottom = texture.RawPixels[width / 2];
        // For 64x48 this is 47 * 64 + 32 = 3040, the middle of the last row.
        var top = texture.RawPixels[(height - 1) * width + width / 2];
        // The margin of 12 allows for the rounding and loss of colour conversion and encoding, yet
        // is far too small to confuse red with blue.
        Assert.InRange(top.r, 0xC0 - 12, 0xC0 + 12);
        Assert.InRange(top.b, 0x20 - 12, 0x20 + 12);
        Assert.InRange(bottom.b, 0xC0 - 12, 0xC0 + 12);
        Assert.InRange(bottom.r, 0x20 - 12, 0x20 + 12);
        Assert.Equal(255, top.a);
    }

    public void Dispose() => fx.Dispose();
}
