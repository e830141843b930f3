/*
 * Plays the January and July world temperature lessons and checks what tapping a hotspot does at
 * once and what follows after the camera wait. Open builds the chosen month and fills the lesson
 * and setup fields that the other helpers read, so each test calls it first. TapSpot turns the rig
 * near a hotspot and clicks its projected screen point; the tests then run simulated time and read
 * the outlines, picture panel, map material or sweep bands. A hotspot's m_HotBool decides whether
 * the next tap selects (true) or deselects (false).
 */
using Orvane.WorldAverageTemperatureForJanuary;
using Orvane.WorldAverageTemperatureInJuly;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.Highlight;
using Sivora.Lessons.Physical.Isotherms;
using Sivora.Lessons.Tests.Climate;

namespace Sivora.Lessons.Tests.Isotherms;

/// <summary>
/// The factory passed to the base returns null because the month differs between tests; Open builds
/// the lesson instead.
/// </summary>
public sealed class IsothermFlowTests() : LessonTestBase<object?>(() => null)
{
    private IsothermScene.Lesson lesson = null!;
    /// <summary>
    /// Kept for the same month as the lesson, so that captions are compared with the right set of
    /// pictures.
    /// </summary>
    private IsothermSetup setup = null!;

    private void Open(Month month)
    {
        // The build scope is closed before the first step, so that step runs on a completely built
        // scene.
        using (Runtime.BeginBuild())
        {
            lesson = month == Month.January
                ? WorldAverageTemperatureForJanuaryScene.Build(null, withFramework: true)
                : WorldAverageTemperatureInJulyScene.Build(null, withFramework: true);
        }
        setup = month == Month.January ? WorldAverageTemperatureForJanuaryScene.Setup : WorldAverageTemperatureInJulyScene.Setup;
        Runtime.Step();
    }

    private TemperatureHotspot Spot(string topic) => lesson.Spots[topic];

    /// <summary>Turns the globe close to the hotspot's own preset (as a finger would), then taps it on screen.</summary>
    private void TapSpot(string topic, bool turnFirst = true)
    {
        var spot = Spot(topic);
        if (turnFirst)
        {
            // Stopping 4 units short in z leaves the tap something to do: the later pose check
            // passes only if the tap itself moves the camera to the preset.
            Rig.SetCameraPos(spot.vec3 + new Vector3(0f, 0f, 4f), false);
            Runtime.RunFor(2f);
        }
        // Projected after the turn, since the hotspot's screen position depends on where the
        // camera now stands.
        var screen = Sivora.Engine.Rendering.Camera.Main!.WorldToScreenPoint(spot.Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }

    private static GameObject? Backdrop => TMPMaskControl.Ins!.m_SR;

    /// <summary>
    /// Lit means exactly the highlight colour; an outline in another colour is not counted.
    /// </summary>
    private bool AnyOutlineLit => lesson.Outlines.m_outlinable.Any(o => o!.OutlineColor == IsothermScene.OutlineHighlight);

    private float Map(string property) => lesson.Map.SharedMaterial!.GetFloat(property);

    /// <summary>
    /// The two numbers index the month's outlines and pictures, with -1 for none; each row expects
    /// one or the other. Indices differ by month: the ocean current topic lights outline 1 in
    /// January but 3 in July.
    /// </summary>
    [Theory]
    [InlineData(Month.January, "极端最低气温", -1, 0)]
    [InlineData(Month.January, "极端最高气温", -1, 1)]
    [InlineData(Month.January, "气温与海陆分布的关系", 0, -1)]
    [InlineData(Month.January, "气温与洋流的关系", 1, -1)]
    [InlineData(Month.July, "极端最低气温", -1, 0)]
    [InlineData(Month.July, "极端最高气温", -1, 1)]
    [InlineData(Month.July, "气温与地形的关系", 0, -1)]
    [InlineData(Month.July, "气温与经纬度的关系", 1, -1)]
    [InlineData(Month.July, "气温与海陆分布的关系", 2, -1)]
    [InlineData(Month.July, "气温与洋流的关系", 3, -1)]
    public void A_tap_narrates_backs_the_label_turns_the_camera_and_half_a_second_later_shows_the_topic(Month month, string topic, int outline, int picture)
    {
        Open(month);
        TapSpot(topic);
        Assert.Equal(topic, Narrating);
        Assert.True(Backdrop!.ActiveSelf);
        Assert.Same(Spot(topic).m_TextLabel!.Transform, Backdrop.Transform.Parent);
        Near(Wrapped(Spot(topic).vec3), Rig.GetCurrentPos());
        Assert.False(lesson.Hint.ActiveSelf);
        // Directly after the tap the topic must not show yet; it appears only once the half-second
        // wait is over, which the 0.6 s run below passes.
        Assert.False(AnyOutlineLit);
        Assert.False(lesson.PicturePanel.ActiveSelf);

        Runtime.RunFor(0.6f);
        if (outline >= 0) Assert.Equal(IsothermScene.OutlineHighlight, lesson.Outlines.m_outlinable[outline]!.OutlineColor);
        Assert.Equal(outline >= 0, AnyOutlineLit);
        Assert.Equal(picture >= 0, lesson.PicturePanel.ActiveSelf);
        if (picture >= 0) Assert.Equal(setup.Pictures[picture].Caption, lesson.Topics.m_HotText!.Value);
        // The flag is now false, so the next tap on this hotspot will deselect it.
        Assert.False(Spot(topic).m_HotBool);
    }

    [Theory]
    [InlineData(Month.January)]
    [InlineData(Month.July)]
    public void A_second_tap_deselects_in_silence_and_leaves_the_picture_until_closed(Month month)
    {
        Open(month);
        TapSpot("极端最低气温");
        Runtime.RunFor(2.5f); // the narration text folds back down
        // Taken before the second tap to show that deselecting leaves the camera where it is.
        var pose = Rig.GetCurrentPos();
        TapSpot("极端最低气温", turnFirst: false);
        Runtime.RunFor(1f);
        Assert.Null(Narrating);
        Assert.False(Backdrop!.ActiveSelf);
        Near(pose, Rig.GetCurrentPos());
        Assert.True(Spot("极端最低气温").m_HotBool);
        // Deselecting does not close the picture; only the close button does.
        Assert.True(lesson.PicturePanel.ActiveSelf);
        Tap(lesson.Close.GameObject);
        Assert.False(lesson.PicturePanel.ActiveSelf);
    }

    [Fact]
    public void Tapping_another_hotspot_moves_the_selection_to_it()
    {
        Open(Month.July);
        TapSpot("气温与地形的关系");
        Runtime.RunFor(0.6f);
        TapSpot("气温与海陆分布的关系");
        // The first topic's outline must go out at the tap, before the second topic's own wait has
        // passed.
        Assert.False(AnyOutlineLit);
        Assert.Same(Spot("气温与海陆分布的关系").m_TextLabel!.Transform, Backdrop!.Transform.Parent);
        // The hotspot left behind is armed again, so tapping it later selects it at the first try.
        Assert.True(Spot("气温与地形的关系").m_HotBool);
        Runtime.RunFor(0.6f);
        Assert.Equal(IsothermScene.OutlineHighlight, lesson.Outlines.m_outlinable[2]!.OutlineColor);
        Assert.NotEqual(IsothermScene.OutlineHighlight, lesson.Outlines.m_outlinable[0]!.OutlineColor);
        Assert.Equal("气温与海陆分布的关系", Narrating);
    }

    [Fact]
    public void A_hotspot_that_starts_disarmed_needs_two_taps()
    {
        Open(Month.January);
        // With the flag false the first tap takes the deselect path although nothing is selected,
        // and only arms the hotspot; the second tap then selects.
        Spot("气温与洋流的关系").m_HotBool = false;
        TapSpot("气温与洋流的关系");
        Runtime.RunFor(0.6f);
        Assert.Null(Narrating);
        Assert.False(AnyOutlineLit);
        TapSpot("气温与洋流的关系", turnFirst: false);
        Runtime.RunFor(0.6f);
        Assert.Equal("气温与洋流的关系", Narrating);
        Assert.True(AnyOutlineLit);
    }

    [Fact]
    public void Two_taps_within_half_a_second_both_select_and_the_hotspot_ends_armed_to_deselect()
    {
        Open(Month.January);
        TapSpot("气温与海陆分布的关系");
        // The flag is cleared only by the delayed part of a selection. At 0.2 s it is still true,
        // so the second tap selects again instead of deselecting.
        Runtime.RunFor(0.2f);
        TapSpot("气温与海陆分布的关系", turnFirst: false);
        Assert.Equal("气温与海陆分布的关系", Narrating);
        Runtime.RunFor(0.6f);
        Assert.True(AnyOutlineLit);
        Assert.False(Spot("气温与海陆分布的关系").m_HotBool);
    }

    [Theory]
    [InlineData(Month.January)]
    [InlineData(Month.July)]
    public void The_latitude_topic_fades_the_map_then_sweeps_from_the_equator_to_the_poles_in_ten_seconds(Month month)
    {
        Open(month);
        TapSpot("气温与经纬度的关系");
        // Adds up the camera wait, the fade and a 0.05 s margin, so the fade has just ended and
        // the sweep has barely begun.
        Runtime.RunFor(0.5f + TemperatureTopics.FadeOutSeconds + 0.05f);
        Assert.Equal(1f, Map(TemperatureTopics.FadeParameter));
        Assert.InRange(Map(TemperatureTopics.GradualChange), 0f, 0.02f);
        Runtime.RunFor(TemperatureTopics.SweepSeconds / 2f);
        Assert.InRange(Map(TemperatureTopics.GradualChange), 0.45f, 0.55f);
        // Half way: the lit band is in mid-latitudes, neither at the equator nor at the poles.
        Assert.False(lesson.Sweep.Bands[0]!.ActiveSelf);
        Assert.False(lesson.Sweep.Bands[^1]!.ActiveSelf);
        Assert.Contains(lesson.Sweep.Bands, b => b!.ActiveSelf);
        // The extra 0.1 s carries the run past the end of the sweep, where the value must rest at
        // 1 with no band left lit.
        Runtime.RunFor(TemperatureTopics.SweepSeconds / 2f + 0.1f);
        Assert.Equal(1f, Map(TemperatureTopics.GradualChange));
        Assert.DoesNotContain(lesson.Sweep.Bands, b => b!.ActiveSelf);
    }

    [Fact]
    public void In_july_selecting_the_latitude_topic_again_pauses_the_running_sweep_and_starts_one_alone()
    {
        Open(Month.July);
        TapSpot("气温与经纬度的关系");
        Runtime.RunFor(0.5f + TemperatureTopics.FadeOutSeconds + 4f);
        TapSpot("气温与经纬度的关系", turnFirst: false); // deselect
        TapSpot("气温与经纬度的关系", turnFirst: false); // select again
        // Passes the half-second wait of the new selection, whose start is what pauses the old
        // sweep.
        Runtime.RunFor(0.6f);
        float held = Map(TemperatureTopics.GradualChange);
        // About 1.1 s into the new fade the sweep value must be unchanged. This needs
        // FadeOutSeconds to be longer than that; with a shorter fade the new sweep would already
        // be moving the value.
        Runtime.RunFor(1f);
        // The old sweep is paused; the new one is still fading the map out.
        Assert.Equal(held, Map(TemperatureTopics.GradualChange));
        Assert.True(Map(TemperatureTopics.FadeParameter) < 1f);
        Runtime.RunFor(TemperatureTopics.FadeOutSeconds + TemperatureTopics.SweepSeconds);
        Assert.Equal(1f, Map(TemperatureTopics.GradualChange));
    }

    [Fact]
    public void Closing_the_lesson_while_the_topic_waits_for_the_camera_is_quiet()
    {
        Open(Month.January);
        TapSpot("气温与经纬度的关系");
        // Capturing starts after the tap, so only messages from closing the lesson and from the
        // wait that outlives it are examined.
        using var log = new LogCapture();
        EngineObject.Destroy(lesson.Root);
        Runtime.RunFor(1f);
        Assert.DoesNotContain(log.All, e => e.Level >= Sivora.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void The_months_show_their_own_pressure_centres()
    {
        Open(Month.July);
        var names = lesson.Root.Transform.Find("Earth/Pressure Centres")!.Children.Select(c => c.GameObject.Name).ToList();
        Assert.Contains("亚洲低压", names);
        Assert.Contains("夏威夷高压", names);
        Assert.DoesNotContain("阿留申低压", names);
    }

    [Fact]
    public void The_plateau_close_up_loops_from_its_needle_not_from_the_start()
    {
        Open(Month.July);
        var animator = lesson.Outlines.m_outlinable[0]!.GetComponent<Sivora.Engine.Animation.Animator>()!;
        // One full pass plus 0.3 s, which puts the animation shortly after its first jump back.
        Runtime.RunFor(WorldAverageTemperatureInJulyScene.CloseUpSeconds + 0.3f);
        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName(Orvane.LoopAnimationCountrol.StateName));
        // A loop back to the needle stands at the needle plus 0.3 s worth of progress, whereas a
        // restart from zero would show only the 0.3 s part. The sum must stay below 1, because the
        // modulo drops whole passes from the measured time.
        float expected = WorldAverageTemperatureInJulyScene.CloseUpNeedle + 0.3f / WorldAverageTemperatureInJulyScene.CloseUpSeconds;
        Assert.InRange(info.NormalizedTime % 1f, expected - 0.05f, expected + 0.05f);
    }
}
