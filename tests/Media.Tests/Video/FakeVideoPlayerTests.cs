/*
 * Checks that FakeVideoPlayer raises the full event sequence as engine time passes, and a single
 * error event when told to fail.
 */
using Sivora.Engine.Core;
using Sivora.Platform.Media.Video;

namespace Sivora.Tests.Media.Video;

public sealed class FakeVideoPlayerTests
{
    [Fact]
    public void ReportsLikeTheRealPlayerOnTheEngineClock()
    {
        using var fx = new EngineFixture();
        File.WriteAllBytes(Path.Combine(fx.Runtime.Paths.PersistentDataPath, "v.mp4"), [1, 2, 3]);
        var player = new GameObject("fake").AddComponent<FakeVideoPlayer>();
        player.FakeDuration = 1;
        var events = new List<VideoEventType>();
        player.Events += (_, e, _) => events.Add(e);
        player.Open("v.mp4", VideoPathKind.RelativeToPersistentData);
        // One and a half seconds outlast the fake duration of one second, so the run reaches
        // FinishedPlaying.
        fx.Runtime.RunFor(1.5f);
        Assert.Equal([VideoEventType.MetaDataReady, VideoEventType.ReadyToPlay, VideoEventType.Started,
            VideoEventType.FirstFrameReady, VideoEventType.FinishedPlaying], events);
        player.FailNextOpen = "time-out";
        player.Open("v.mp4", VideoPathKind.RelativeToPersistentData);
        fx.Runtime.Step();
        Assert.Equal(VideoEventType.Error, events[^1]);
        // An open that fails is recorded as well, hence two entries.
        Assert.Equal(["Open v.mp4", "Open v.mp4"], player.Calls);
    }
}
