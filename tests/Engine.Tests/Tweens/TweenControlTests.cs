/*
 * Checks what can be done to a running tween (kill, pause, rewind, restart, complete) and how
 * tweens bound to transforms, materials and text targets behave. Tests start a tween, advance the
 * engine with RunFor or Step, and read the value its setter wrote. Linear easing is set where a
 * half-way value is compared, because progress then equals elapsed time divided by duration.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tweens;

namespace Sivora.Engine.Tests.Tweens;

public sealed class TweenControlTests : EngineFixture
{
    private float value;

    /// <summary>
    /// Drives the value field from 0 to 10 in 1 s unless told otherwise, so the expected value is
    /// ten times the elapsed seconds.
    /// </summary>
    private Tweener<float> Linear(float end = 10f, float duration = 1f) =>
        Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Kill_stops_without_completing_and_reports_kill()
    {
        var log = new List<string>();
        var t = Linear().WhenComplete(() => log.Add("complete")).WhenKill(() => log.Add("kill"));
        Runtime.RunFor(0.5f);
        t.Kill();
        // The value is read after the kill, so the test needs no exact figure: it must just stay
        // unchanged for another second.
        float at = value;
        Runtime.RunFor(1f);
        Assert.Equal(at, value);
        Assert.Equal(["kill"], log);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        var log = new List<string>();
        // No frame has run yet, so the end value can come from the kill call alone. The log also
        // fixes the order: complete is reported before kill.
        Linear().WhenComplete(() => log.Add("complete")).WhenKill(() => log.Add("kill")).Kill(complete: true);
        Assert.Equal(10f, value);
        Assert.Equal(["complete", "kill"], log);
    }

    [Fact]
    public void Pause_holds_and_play_resumes_where_it_stopped()
    {
        // At 5 units a second the value is 5 after 1 s, stays there through the paused second, and
        // gains 2.5 in the last half second.
        var t = Linear(10f, 2f);
        Runtime.RunFor(1f);
        t.Pause();
        Runtime.RunFor(1f);
        Assert.Equal(5f, value, 1);
        t.Play();
        Runtime.RunFor(0.5f);
        Assert.Equal(7.5f, value, 1);
    }

    [Fact]
    public void Rewind_restart_and_complete()
    {
        // Auto-kill is off because the tween is restarted after Complete; the test needs it to be
        // complete and still active at that point.
        var t = Linear().SetAutoKill(false);
        Runtime.RunFor(0.5f);
        t.Rewind();
        Assert.Equal(0f, value);
        Assert.False(t.IsPlaying);
        t.Restart();
        Runtime.RunFor(0.5f);
        Assert.Equal(5f, value, 1);
        t.Complete();
        Assert.Equal(10f, value);
        Assert.True(t.IsComplete && t.IsActive);
        t.Restart();
        Runtime.Step(0.1f);
        Assert.Equal(1f, value, 1);
    }

    [Fact]
    public void Kill_by_target_and_by_id_touch_only_those()
    {
        var go = new GameObject("box");
        float other = 0f;
        go.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        Tween.To(() => other, v => other = v, 1f, 1f).SetId("keep");
        Linear().SetId("drop");
        // The move was never given a target by hand, so the count of 1 shows that MoveTo registers
        // the transform as the target. The tween with id "keep" must survive both kills.
        Assert.Equal(1, Tween.Kill(go.Transform));
        Assert.Equal(1, Tween.KillById("drop"));
        Runtime.RunFor(1f);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(0f, value);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_quietly()
    {
        var go = new GameObject("gone");
        bool called = false;
        // Both callbacks set the same flag, so the test fails if destroying the object reports
        // either completion or a kill.
        var t = go.Transform.MoveTo(new Vector3(1, 2, 3), 1f).WhenComplete(() => called = true).WhenKill(() => called = true);
        Runtime.RunFor(0.3f);
        EngineObject.Destroy(go);
        Runtime.RunFor(1f);
        Assert.False(t.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void A_failing_setter_stops_its_tween_with_a_warning()
    {
        var lines = new List<string>();
        using var sink = Sivora.Engine.Diagnostics.Log.AddSink(e => lines.Add(e.Message));
        // The exception must not escape from RunFor; it has to end the tween and leave its message
        // in the log.
        var t = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Runtime.RunFor(0.2f);
        Assert.False(t.IsActive);
        Assert.Contains(lines, l => l.Contains("boom"));
    }

    /// <summary>
    /// From 350 to 10 the shortest way is +20 degrees, so half-way is 360, the same as 0. The full
    /// turn goes back 340 degrees, so half-way is 350 - 170 = 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0.5f, 0f)]
    [InlineData(RotateMode.FullTurn, 350f, 10f, 0.5f, 180f)]
    public void Euler_rotation_turns_the_chosen_way(RotateMode mode, float from, float to, float at, float expectedYaw)
    {
        var go = new GameObject("r");
        go.Transform.LocalEulerAngles = new Vector3(0, from, 0);
        go.Transform.LocalRotateTo(new Vector3(0, to, 0), 1f, mode).SetEase(Ease.Linear);
        Runtime.RunFor(at, 0.05f);
        // Comparing through DeltaAngle makes 360 and 0 equal, so the test does not depend on which
        // form the yaw is read back in.
        Assert.Equal(0f, Mathf.DeltaAngle(go.Transform.LocalEulerAngles.y, expectedYaw), 1);
    }

    [Fact]
    public void Material_colour_named_property_and_fade()
    {
        var m = new Material();
        m.ColorTo(Color.Red, Material.EmissionColorProperty, 1f).SetEase(Ease.Linear);
        // Two tweens run on one material at once. The fade may change the alpha of the main colour
        // but not its red, and the emission tween must leave the main colour alone.
        m.FadeTo(0f, 1f).SetEase(Ease.Linear);
        Runtime.RunFor(0.5f);
        Assert.Equal(0.5f, m.GetColor(Material.EmissionColorProperty).r, 1);
        Assert.Equal(0.5f, m.Color.a, 1);
        Assert.Equal(1f, m.Color.r);
    }

    // A blink: n yoyo rounds of 0.5 s; an odd count ends on the highlight, an even one on the normal colour.
    [Theory]
    [InlineData(5, 2.5f, 1f)]
    [InlineData(6, 3f, 0f)]
    public void Yoyo_blink_ends_on_the_colour_of_its_last_round(int rounds, float length, float endRed)
    {
        var m = new Material();
        m.SetColor(Material.EmissionColorProperty, Color.Black);
        var t = m.ColorTo(Color.Red, Material.EmissionColorProperty, 0.5f).SetEase(Ease.Linear).SetLoops(rounds, LoopType.Yoyo);
        // Stops 0.1 s before the expected end, then runs 0.1 s past it, which brackets the total
        // length of rounds times 0.5 s.
        Runtime.RunFor(length - 0.1f, 0.05f);
        Assert.True(t.IsActive);
        Runtime.RunFor(0.2f, 0.05f);
        Assert.False(t.IsActive);
        Assert.Equal(endRed, m.GetColor(Material.EmissionColorProperty).r, 3);
    }

    [Fact]
    public void Path_move_passes_the_waypoints()
    {
        var go = new GameObject("p");
        // From the origin the two legs are 1 unit long each, so a linear 2 s move reaches the
        // corner after 1 s. The check there is looser than the one at the end point.
        go.Transform.PathTo([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 2f).SetEase(Ease.Linear);
        Runtime.RunFor(1f);
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(1, 0, 0)) < 0.05f);
        Runtime.RunFor(1f);
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(1, 1, 0)) < 1e-3f);
    }

    [Fact]
    public void Counter_and_target_interfaces()
    {
        var label = new FakeText();
        label.CountTo(0, 100, 1f, "{0}%").SetEase(Ease.Linear);
        Runtime.RunFor(0.5f);
        Assert.Equal("50%", label.Text);
        // 1.1 s in total runs past the end, so the text must stop at 100 and not count on.
        Runtime.RunFor(0.6f);
        Assert.Equal("100%", label.Text);
    }

    private sealed class FakeText : ITextTarget
    {
        public string Text { get; set; } = "";
    }
}
