/*
 * Checks how a TimelinePlayer moves through one asset by scrubbing, playing, pausing, looping and
 * stopping. Build makes the ship, the flag and the player afresh for each test, and the signal
 * callbacks append their own times to the shared signals list, which therefore shows what fired
 * and in which order.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;

namespace Sivora.Engine.Tests.Animation;

public sealed class TimelineTests : EngineFixture
{
    private readonly List<float> signals = new();
    private GameObject ship = null!;
    private GameObject flag = null!;

    private TimelinePlayer Build()
    {
        ship = new GameObject("ship");
        flag = new GameObject("flag");
        var asset = new TimelineAsset("voyage");
        // Rises by 10 per second, so z is ten times the player's time: 3 s gives 30.
        asset.Add(new AnimationTrack(ship)).Add(0f, new AnimationClip("sail").SetCurve("", "localPosition.z", AnimationCurve.Linear(0, 0, 10, 100)));
        asset.Add(new ActivationTrack(flag, 2f, 4f));
        asset.Add(new SignalTrack()).Add(1f, () => signals.Add(1f)).Add(5f, () => signals.Add(5f));
        var player = new GameObject("director").AddComponent<TimelinePlayer>();
        player.Timeline = asset;
        return player;
    }

    [Fact]
    public void Scrubbing_sets_the_pose_without_playing()
    {
        var player = Build();
        player.Time = 3f;
        player.Evaluate();
        Assert.Equal(30f, ship.Transform.LocalPosition.z, 2);
        Assert.True(flag.ActiveSelf);
        player.Time = 4.5f;
        player.Evaluate();
        Assert.False(flag.ActiveSelf);
        // Play was not called, so a second of frames leaves the time at 4.5. The signal list stays
        // empty although the scrub jumped past the one at 1 s.
        Runtime.RunFor(1f);
        Assert.Equal(4.5f, player.Time);
        Assert.Empty(signals);
    }

    [Fact]
    public void Playing_advances_fires_signals_and_pausing_holds()
    {
        var player = Build();
        player.Play();
        Runtime.RunFor(2f);
        Assert.Equal(20f, ship.Transform.LocalPosition.z, 0);
        Assert.Equal([1f], signals);
        player.Pause();
        Runtime.RunFor(1f);
        Assert.Equal(2f, player.Time, 1);
        player.Play();
        // Resuming near 2 s with 10 s more would reach 12, but the time stops at the end, 10. The
        // signal at 1 s does not fire again.
        Runtime.RunFor(10f);
        Assert.Equal(10f, player.Time);
        Assert.Equal(100f, ship.Transform.LocalPosition.z, 2);
        Assert.Equal([1f, 5f], signals);
    }

    [Fact]
    public void Loop_wraps_and_stop_rewinds()
    {
        var player = Build();
        player.WrapMode = TimelineWrapMode.Loop;
        player.Play();
        // 12 s on a 10 s timeline wraps once and leaves 2.
        Runtime.RunFor(12f, 0.05f);
        Assert.Equal(2f, player.Time, 1);
        player.Stop();
        Assert.Equal(0f, player.Time);
        Assert.Equal(PlayState.Paused, player.State);
    }
}
