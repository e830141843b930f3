/*
 * Tests animation clips sampled directly and clips played over time by an AnimationPlayer. Most
 * use one simple slide along x, so the expected position follows from the time by simple
 * arithmetic. The fixture supplies the runtime, and playback moves only when that runtime is
 * stepped.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Tests.Animation;

public sealed class AnimationTests : EngineFixture
{
    /// <summary>
    /// The empty path targets the animated object itself. With the defaults, x goes from 0 to 10 in
    /// 2 seconds, which is 5 units per second.
    /// </summary>
    private static AnimationClip Slide(string name, float to = 10f, float length = 2f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name) { WrapMode = wrap }.SetCurve("", "localPosition.x", AnimationCurve.Linear(0f, 0f, length, to));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]
    public void Sampling_poses_at_the_time(float t, float x)
    {
        var go = new GameObject("ship");
        Slide("s").Sample(go, t);
        Assert.Equal(x, go.Transform.LocalPosition.x, 3);
    }

    [Fact]
    public void Clips_drive_children_by_path_and_material_colours()
    {
        var root = new GameObject("root");
        var child = new GameObject("lid");
        child.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Cube();
        child.AddComponent<MeshRenderer>();
        child.Transform.SetParent(root.Transform, false);
        // The path names the child by its object name. Halfway through, 90 degrees gives 45, and
        // green from 0 to 1 gives 0.5.
        var clip = new AnimationClip("open")
            .SetCurve("lid", "localEulerAngles.x", AnimationCurve.Linear(0, 0, 1, 90))
            .SetCurve("lid", "material._EmissionColor.g", AnimationCurve.Linear(0, 0, 1, 1));
        clip.Sample(root, 0.5f);
        Assert.Equal(45f, child.Transform.LocalEulerAngles.x, 1);
        Assert.Equal(0.5f, child.GetComponent<MeshRenderer>()!.Material.GetColor("_EmissionColor").g, 2);
    }

    /// <summary>
    /// At 2.5 seconds the 2-second clip is 0.5 past its end. Loop starts again and reaches 2.5;
    /// PingPong runs back to 1.5 seconds, which is 7.5; the other two hold 10, but only Once stops
    /// playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 2.5f, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 2.5f, 10f, true)]
    [InlineData(WrapMode.Once, 2.5f, 10f, false)]
    public void Wrap_modes(WrapMode wrap, float at, float x, bool stillPlaying)
    {
        var go = new GameObject("a");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(Slide("s", wrap: wrap));
        player.Play("s");
        Runtime.RunFor(at, 0.05f);
        Assert.Equal(x, go.Transform.LocalPosition.x, 1);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void Speed_and_time_scrub_a_clip()
    {
        var go = new GameObject("a");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(Slide("Take 001"));
        player.Play("Take 001");
        // Time 1 is the middle of the clip, so x is 5. Speed 0 must keep it there for the whole
        // run without ending playback.
        player["Take 001"]!.Time = 1f;
        player["Take 001"]!.Speed = 0f;
        Runtime.RunFor(1f);
        Assert.Equal(5f, go.Transform.LocalPosition.x, 2);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_pose_held_at_the_end_with_speed_zero_stays_playing()
    {
        var go = new GameObject("a");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(Slide("Take 001"));
        player.Play("Take 001");
        // Time 2 is exactly the end of a Once clip. With speed 0, time never moves past it, so the
        // player must keep the pose and not stop.
        player["Take 001"]!.Time = 2f;
        player["Take 001"]!.Speed = 0f;
        Runtime.RunFor(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(10f, go.Transform.LocalPosition.x, 2);
    }

    [Fact]
    public void Cross_fade_blends_and_ends_on_the_new_clip()
    {
        var go = new GameObject("a");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("left") { WrapMode = WrapMode.Loop }.SetCurve("", "localPosition.y", AnimationCurve.Constant(0, 1, 0)));
        player.AddClip(new AnimationClip("up") { WrapMode = WrapMode.Loop }.SetCurve("", "localPosition.y", AnimationCurve.Constant(0, 1, 10)));
        player.Play("left");
        Runtime.Step();
        player.CrossFade("up", 1f);
        // Half of the one-second fade has passed between constant heights 0 and 10, so y must lie
        // strictly between them; the wide range doesn't tie the test to one blending curve.
        Runtime.RunFor(0.5f);
        float mid = go.Transform.LocalPosition.y;
        Assert.InRange(mid, 1f, 9.9f);
        Runtime.RunFor(1f);
        Assert.Equal(10f, go.Transform.LocalPosition.y, 2);
        // After 1.5 seconds the fade is over, and the old clip must have stopped, although it
        // loops and would not end by itself.
        Assert.False(player.IsPlayingClip("left"));
    }

    [Fact]
    public void Events_fire_once_at_their_times_and_again_each_loop()
    {
        var go = new GameObject("a");
        var player = go.AddComponent<AnimationPlayer>();
        var hits = new List<string>();
        var clip = Slide("s", length: 1f, wrap: WrapMode.Loop).AddEvent(0f, () => hits.Add("start")).AddEvent(0.5f, () => hits.Add("mid"));
        player.AddClip(clip);
        player.Play("s");
        // In 1.6 seconds a one-second loop passes 0, 0.5, 1.0 and 1.5, giving four hits; the next
        // would come at 2.0.
        Runtime.RunFor(1.6f, 0.05f);
        Assert.Equal(["start", "mid", "start", "mid"], hits);
    }

    [Fact]
    public void Unknown_clip_is_a_warning_not_a_crash()
    {
        var player = new GameObject("a").AddComponent<AnimationPlayer>();
        // Play reports an unknown name by returning false, so callers can test the result and need
        // not catch an exception.
        Assert.False(player.Play("missing"));
    }
}
