/*
 * Checks the arithmetic of tween time: easing curves, duration, loops, delay, speed and unscaled
 * time. Tests create a tween on a local variable, advance the engine, often in steps of 0.05 s,
 * and compare the variable with a value worked out by hand. Comparisons made in mid-flight are
 * rounded, while several end values are compared exactly because a finished tween must land on its
 * target.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.Tweens;

namespace Sivora.Engine.Tests.Tweens;

public sealed class TweenTimingTests : EngineFixture
{
    /// <summary>
    /// At 0.5, InQuad gives 0.5 squared = 0.25, OutQuad mirrors it to 1 - 0.25 = 0.75, and InCubic
    /// gives 0.125. The bounce, back and expo rows pin an end point, where the curve must meet 0 or
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.InExpo, 1f, 1f)]
    public void Ease_curves_hit_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 3);

    [Fact]
    public void Out_back_overshoots_and_its_number_is_27()
    {
        // Pins the numeric value, so inserting or reordering enum members ahead of it breaks this
        // test.
        Assert.Equal(27, (int)Ease.OutBack);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void A_two_second_tween_finishes_in_one_RunFor_and_is_removed()
    {
        float value = 0f;
        bool completed = false;
        var tween = Tween.To(() => value, v => value = v, 10f, 2f).SetEase(Ease.Linear).WhenComplete(() => completed = true);
        Runtime.RunFor(1f);
        Assert.Equal(5f, value, 1);
        Runtime.RunFor(1f);
        Assert.Equal(10f, value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unset_ease_uses_the_default_ease()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 2f);
        Runtime.RunFor(1f);
        // The expected value is computed from DefaultEase itself, so changing the default does not
        // break the test.
        Assert.Equal(EaseCurves.Evaluate(Tween.DefaultEase, 0.5f), value, 2);
    }

    // Two rounds of one second, linear, from 0 to 10.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2.5f, 20f)]
    public void Loop_modes_give_the_value_at_a_time(LoopType type, float at, float expected)
    {
        float value = 0f;
        // At 1.25 s Yoyo is a quarter of the way back: 10 - 2.5 = 7.5. Incremental starts its
        // second round from 10, so 1.5 s gives 15. At 2.5 s both rounds are over and the final
        // value holds: 10, 0 or 20.
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        Runtime.RunFor(at, 0.05f);
        Assert.Equal(expected, value, 1);
    }

    [Fact]
    public void Endless_yoyo_keeps_running_and_counts_rounds()
    {
        float value = 0f;
        int rounds = 0;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).WhenStepComplete(() => rounds++);
        // The extra 0.02 s carries the run past the tenth round even if the summed steps fall
        // slightly short, and stays far from the eleventh.
        Runtime.RunFor(10.02f, 0.05f);
        Assert.True(tween.IsActive);
        Assert.Equal(10, rounds);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_callback()
    {
        float value = 0f;
        bool started = false;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f).WhenStart(() => started = true);
        Runtime.RunFor(0.9f, 0.05f);
        Assert.False(started);
        Assert.Equal(0f, value);
        // 1.5 s in total minus the 1 s delay leaves half of the tween, which gives 5.
        Runtime.RunFor(0.6f, 0.05f);
        Assert.True(started);
        Assert.Equal(5f, value, 1);
    }

    [Fact]
    public void Relative_from_and_speed_based()
    {
        float a = 2f, b = 2f, c = 0f;
        // A relative end is added to the start: 2 + 3 = 5. From swaps the ends, so b jumps to 10
        // and returns to 2. Speed 4 over a distance of 8 gives 2 s and overrides the 1 s passed
        // in.
        Tween.To(() => a, v => a = v, 3f, 1f).SetRelative();
        Tween.To(() => b, v => b = v, 10f, 1f).From().SetEase(Ease.Linear);
        var speed = Tween.To(() => c, v => c = v, 8f, 1f).SetSpeedBased(4f);
        Runtime.Step(0.25f);
        Runtime.Step(0.25f);
        Assert.Equal(6f, b, 2); // half-way from 10 back to 2
        Assert.Equal(2f, speed.Duration, 3);
        Runtime.RunFor(2f);
        Assert.Equal(5f, a);
        Assert.Equal(2f, b);
        Assert.Equal(8f, c);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_paused()
    {
        float scaled = 0f, unscaled = 0f;
        // With the scale at zero the scaled tween gets no time at all, so it must stay exactly at
        // its start.
        Runtime.Clock.TimeScale = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(true);
        Runtime.RunFor(1.1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }
}
