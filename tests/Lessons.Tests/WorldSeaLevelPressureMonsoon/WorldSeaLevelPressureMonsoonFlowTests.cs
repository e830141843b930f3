/*
 * Drives a built sea-level-pressure lesson by tapping its controls and stepping simulated time,
 * then reads back which objects are active, what is narrated and where the camera rests. The base
 * class receives the scene factory, and the tests work on its result through Lesson, Runtime, Rig
 * and Narrating. Topics, arrow switches, overlays and the bottom panel share one scene, so several
 * tests change one control and check that another is reset or left alone. Timed effects are mostly
 * awaited through the scene's own constants plus a small margin, so a changed duration carries
 * over to the tests.
 */
using Orvane.WorldSeaLevelPressureMonsoon;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Lessons.Tests.Climate;
using Overlay = Orvane.WorldSeaLevelPressureMonsoon.EnumManage.BottomMenu;
using Topic = Orvane.WorldSeaLevelPressureMonsoon.EnumManage.TheMenuEnum;

namespace Sivora.Lessons.Tests.WorldSeaLevelPressureMonsoon;

public sealed class WorldSeaLevelPressureMonsoonFlowTests()
    : LessonTestBase<WorldSeaLevelPressureMonsoonScene.Lesson>(() => WorldSeaLevelPressureMonsoonScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Taps the toggle as a user would, so the call flips it: choosing the same topic a second time
    /// switches that topic off.
    /// </summary>
    private void Choose(Topic topic) => Tap(Lesson.Toggles[topic].GameObject);
    private TheMenuManage Manage => Lesson.Manage;
    /// <summary>
    /// Concerns whether the switch objects are visible, while SwitchesOn reads their toggle state.
    /// A switch can be hidden and still be on, so the two are asserted separately.
    /// </summary>
    private bool SwitchesShown => Manage.ArrowsIs.All(a => a!.ActiveSelf);
    private bool SwitchesOn => Lesson.ArrowSwitches.All(s => s.IsOn);

    /// <summary>
    /// The four numbers are south, north, west and east limits in degrees. Each pair must ascend
    /// for Assert.InRange, so the Aleutian range runs across the date line as -185 to -160, where
    /// -185 is the meridian 175°E. A centre there stored as +175 would fall outside the range.
    /// </summary>
    [Theory]
    [InlineData("亚洲高压", 40.0, 55.0, 85.0, 115.0, true)]
    [InlineData("阿留申低压", 45.0, 60.0, -185.0, -160.0, false)]
    [InlineData("冰岛低压", 55.0, 68.0, -40.0, -15.0, false)]
    [InlineData("亚洲低压", 20.0, 35.0, 55.0, 80.0, false)]
    [InlineData("夏威夷高压", 25.0, 40.0, -165.0, -135.0, true)]
    public void Pressure_centres_sit_at_their_real_places(string name, double south, double north, double west, double east, bool high)
    {
        // January is searched first, so a name present in both lists resolves to its January
        // entry. A name in neither list makes First throw.
        var centre = PressureGeography.January.Concat(PressureGeography.July).First(c => c.Name == name);
        Assert.InRange(centre.Place.Latitude, south, north);
        Assert.InRange(centre.Place.Longitude, west, east);
        Assert.Equal(high, centre.IsHigh);
        // The painted field has the centre's sign at its place.
        bool july = PressureGeography.July.Contains(centre);
        // The month passed to At must be the one the centre came from, because the field is
        // sampled per month. A high must lie strictly above standard pressure, and a low must not.
        Assert.Equal(high, PressureGeography.At(centre.Place, july) > PressureGeography.StandardPressure);
    }

    [Fact]
    public void January_shows_its_map_and_centres_and_off_returns_to_the_plain_globe_in_silence()
    {
        // Choosing the topic swaps the plain globe for the January map and brings up the legend
        // and the bottom menu with it.
        Choose(Topic.一月);
        Assert.True(Lesson.January.januaryObj!.ActiveSelf);
        Assert.All(Lesson.January.Blinking, b => Assert.True(b!.ActiveSelf));
        Assert.False(Manage.DefaultEarth!.ActiveSelf);
        Assert.True(Manage.FigureLegend!.ActiveSelf);
        Assert.True(Manage.BottomTheMenu!.ActiveSelf);
        Assert.Equal("一月", Narrating);
        Near(Wrapped(WorldSeaLevelPressureMonsoonScene.JanuaryPos), Rig.GetCurrentPos());

        // One arrow set is switched off while the topic is open. Without this step the later
        // checks that the switches are on and the arrows visible would hold even if closing the
        // topic reset nothing.
        Tap(Lesson.ArrowSwitches[0].GameObject);
        Assert.False(Lesson.ArrowSwitches[0].IsOn);
        Assert.False(Manage.JanuaryMonsoon[0]!.ActiveSelf);

        // The second tap closes the topic. Map, legend and narration go away, but the camera stays
        // at the January preset instead of moving back.
        Choose(Topic.一月);
        Assert.False(Lesson.January.januaryObj.ActiveSelf);
        Assert.True(Manage.DefaultEarth.ActiveSelf);
        Assert.False(Manage.FigureLegend.ActiveSelf);
        Assert.Null(Narrating);
        Near(Wrapped(WorldSeaLevelPressureMonsoonScene.JanuaryPos), Rig.GetCurrentPos());
        Assert.True(SwitchesOn);
        Assert.True(Manage.JanuaryMonsoon[0]!.ActiveSelf);
    }

    [Fact]
    public void July_never_shows_its_fourth_centre()
    {
        // Unlike January, where the whole Blinking array is expected to show, July must leave
        // index 3 inactive while index 0 is active.
        Choose(Topic.七月);
        Assert.True(Lesson.July.JulyObj!.ActiveSelf);
        Assert.True(Lesson.July.Blinking[0]!.ActiveSelf);
        Assert.False(Lesson.July.Blinking[3]!.ActiveSelf);
        Assert.Equal("七月", Narrating);
    }

    [Theory]
    [InlineData(Topic.夏季风)]
    [InlineData(Topic.冬季风)]
    public void A_monsoon_hides_the_arrow_switches_and_off_shows_them_and_hides_the_partial_sets(Topic topic)
    {
        // With var the conditional has no target type, so one branch is cast to the shared base
        // class to give both a common type.
        var m = topic == Topic.夏季风 ? (MonsoonTopicManage)Lesson.Summer : Lesson.Winter;
        Choose(topic);
        Assert.True(m.Arrows!.ActiveSelf);
        Assert.False(SwitchesShown);
        Assert.False(Manage.DefaultEarth!.ActiveSelf);
        Assert.Equal(topic.ToString(), Narrating);
        // Indexes of the pressure centres expected to show: 2 and 3 in summer, 2 alone in winter.
        // The loop compares both ways, so a centre outside the list that shows also fails the
        // test.
        int[] driving = topic == Topic.夏季风 ? [2, 3] : [2];
        for (int i = 0; i < m.Blinking.Length; i++) Assert.Equal(driving.Contains(i), m.Blinking[i]!.ActiveSelf);
        Near(Wrapped(m.Pos), Rig.GetCurrentPos());

        // The partial sets are made visible by hand here instead of waiting for the animation.
        // Otherwise the checks after closing could pass simply because the sets had not appeared
        // yet.
        Lesson.ArrowEvents.OnAnimatorControlArrows();
        m.ArrowsPartial!.SetActive(true);
        m.ArrowsPartialOut!.SetActive(true);
        Choose(topic);
        Assert.True(SwitchesShown);
        Assert.False(m.Arrows.ActiveSelf);
        Assert.False(m.ArrowsPartial.ActiveSelf);
        Assert.False(m.ArrowsPartialOut.ActiveSelf);
        Assert.Null(Narrating);
        Assert.True(Manage.DefaultEarth.ActiveSelf);
    }

    [Fact]
    public void Another_topic_hides_the_summer_partial_sets_and_the_camera_ends_at_the_last_preset()
    {
        // Goes straight from summer to January without closing summer first, so the cleanup of the
        // partial sets has to come from the change of topic.
        Choose(Topic.夏季风);
        Lesson.Summer.ArrowsPartial!.SetActive(true);
        Lesson.Summer.ArrowsPartialOut!.SetActive(true);
        Choose(Topic.一月);
        Assert.False(Lesson.Summer.ArrowsPartial.ActiveSelf);
        Assert.False(Lesson.Summer.ArrowsPartialOut.ActiveSelf);
        Assert.True(Lesson.January.januaryObj!.ActiveSelf);
        Assert.Equal("一月", Narrating);
        Near(Wrapped(WorldSeaLevelPressureMonsoonScene.JanuaryPos), Rig.GetCurrentPos());
    }

    [Fact]
    public void Two_presses_of_the_bottom_button_return_the_panel_and_its_arrow()
    {
        // A topic is opened first because choosing one brings up the bottom menu that holds the
        // button.
        Choose(Topic.一月);
        var panel = Lesson.Bottom.BottomMenu!;
        Tap(Lesson.BottomButton.GameObject);
        // Waits a tenth of a second longer than the slide, so position and rotation are read at
        // rest. The comparisons then round to one decimal.
        Runtime.RunFor(BottomMenuControl.SlideSeconds + 0.1f);
        Assert.True(Lesson.Bottom.isYse);
        Assert.Equal(BottomMenuControl.ClosedY, panel.LocalPosition.y, 1);
        Assert.Equal(180f, Lesson.Bottom.Arrows!.LocalEulerAngles.z, 1);
        Tap(Lesson.BottomButton.GameObject);
        Runtime.RunFor(BottomMenuControl.SlideSeconds + 0.1f);
        Assert.False(Lesson.Bottom.isYse);
        Assert.Equal(BottomMenuControl.OpenY, panel.LocalPosition.y, 1);
        // An angle that returns to zero may be read as 359.99. DeltaAngle turns that into about
        // -0.01, which rounds to zero, where a direct comparison would fail.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, Lesson.Bottom.Arrows.LocalEulerAngles.z), 1);
    }

    [Theory]
    [InlineData(Overlay.无风带)]
    [InlineData(Overlay.百分之二十五)]
    [InlineData(Overlay.百分之六十)]
    public void An_overlay_fades_in_and_out_in_a_second_and_leaves_the_others_alone(Overlay overlay)
    {
        // A topic is open while the overlay is tapped, so the overlay's fade is exercised on top
        // of a pressure map.
        Choose(Topic.七月);
        var material = Lesson.Fades[overlay].FadedMaterial!;
        Tap(Lesson.Overlays[overlay].GameObject);
        Runtime.RunFor(0.5f);
        // Half a second in, the alpha must be somewhere between the ends. The wide range tolerates
        // easing and frame steps but rejects an overlay that jumps straight to 0 or 1.
        Assert.InRange(material.Color.a, 0.2f, 0.8f);
        // Brings the total to 1.1 seconds, just past the one-second fade.
        Runtime.RunFor(0.6f);
        Assert.Equal(1f, material.Color.a, 2);
        foreach (var (other, fade) in Lesson.Fades)
            if (other != overlay) Assert.Equal(0f, fade.FadedMaterial!.Color.a, 2);
        Tap(Lesson.Overlays[overlay].GameObject);
        Runtime.RunFor(OverlayFade.FadeSeconds + 0.1f);
        Assert.Equal(0f, material.Color.a, 2);
        // A third tap shows that the fade can run again after a full cycle in and out.
        Tap(Lesson.Overlays[overlay].GameObject);
        Runtime.RunFor(OverlayFade.FadeSeconds + 0.1f);
        Assert.Equal(1f, material.Color.a, 2);
    }

    [Fact]
    public void The_windless_zone_fades_its_second_material()
    {
        // Compares by reference with the shared material at index 1, so fading a copy, or the
        // material at index 0, would fail.
        var renderer = Lesson.Fades[Overlay.无风带].GetComponent<Sivora.Engine.Rendering.MeshRenderer>()!;
        Assert.Same(renderer.SharedMaterials[1], Lesson.Fades[Overlay.无风带].FadedMaterial);
    }

    [Theory]
    [InlineData(Topic.夏季风)]
    [InlineData(Topic.冬季风)]
    public void A_monsoon_s_animation_shows_the_moving_arrows_draws_the_set_in_then_leaves_it(Topic topic)
    {
        var m = topic == Topic.夏季风 ? (MonsoonTopicManage)Lesson.Summer : Lesson.Winter;
        var events = topic == Topic.夏季风 ? Lesson.ArrowEvents : Lesson.WinterArrowEvents;
        // The event receiver and the topic must refer to the same objects. If they differed, the
        // animation would switch arrows that the topic does not control.
        Assert.Same(m.ArrowsAnimator, events.ArrowsAnimator);
        Assert.Same(m.ArrowsPartial, events.ArrowsPartial);
        Choose(topic);
        // Opening the topic must not show the moving arrows yet; they wait for the event at
        // ArrowsStart.
        Assert.False(m.ArrowsAnimator!.ActiveInHierarchy);
        Runtime.RunFor(WorldSeaLevelPressureMonsoonScene.ArrowsStart + 0.05f);
        // Called by the animation's own event: the moving arrows show with their topic.
        Assert.True(m.ArrowsAnimator.ActiveInHierarchy);
        Assert.True(m.ArrowsPartial!.ActiveSelf);
        Assert.All(events.SoutheasternMonsoon, a => Assert.False(a!.ActiveSelf));
        Runtime.RunFor(WorldSeaLevelPressureMonsoonScene.ArrowsStep);
        Assert.True(events.SoutheasternMonsoon[0]!.ActiveSelf);
        // Allows one step more than there are arrows. With n arrows this gives time for the last
        // one to be drawn and for the closing event that hides the moving arrows.
        Runtime.RunFor(WorldSeaLevelPressureMonsoonScene.ArrowsStep * (events.SoutheasternMonsoon.Length + 1));
        Assert.All(events.SoutheasternMonsoon, a => Assert.True(a!.ActiveSelf));
        Assert.False(m.ArrowsAnimator.ActiveSelf);
        Assert.True(m.ArrowsPartial.ActiveInHierarchy);

        // Off and on again: drawn in anew.
        Choose(topic);
        Choose(topic);
        // The first run left the arrows visible, so finding them hidden after one short step
        // proves that reopening resets the set instead of resuming it.
        Runtime.Step(0.02f);
        Assert.All(events.SoutheasternMonsoon, a => Assert.False(a!.ActiveSelf));
    }

    [Theory]
    [InlineData(Topic.夏季风)]
    [InlineData(Topic.冬季风)]
    public void The_moving_arrows_swell_while_they_show(Topic topic)
    {
        var m = topic == Topic.夏季风 ? (MonsoonTopicManage)Lesson.Summer : Lesson.Winter;
        Choose(topic);
        // Samples 0.3 seconds after the moving arrows appear, while they are still visible. The
        // threshold sits barely above 1, so the test detects growth without fixing its size or
        // curve.
        Runtime.RunFor(WorldSeaLevelPressureMonsoonScene.ArrowsStart + 0.3f);
        Assert.True(m.ArrowsAnimator!.ActiveInHierarchy);
        Assert.True(m.ArrowsAnimator.Transform.LocalScale.x > 1.002f, $"scale {m.ArrowsAnimator.Transform.LocalScale}");
    }

    [Fact]
    public void The_arrow_animation_handlers_show_their_sets()
    {
        var events = Lesson.ArrowEvents;
        // Hidden beforehand so that the handler has to make it visible; the first arrow is
        // prepared the same way further down.
        events.ArrowsAnimator!.SetActive(false);
        events.OnAnimatorControlArrows();
        Assert.True(events.ArrowsAnimator.ActiveSelf);
        Assert.True(events.ArrowsPartial!.ActiveSelf);
        events.OnArrowsPartial();
        Assert.False(events.ArrowsAnimator.ActiveSelf);
        events.SoutheasternMonsoon[0]!.SetActive(false);
        events.OnSoutheasternMonsoon(0);
        Assert.True(events.SoutheasternMonsoon[0]!.ActiveSelf);
        // No assertion follows this large index: the call passes by not throwing.
        events.OnSoutheasternMonsoon(99);
    }

    [Fact]
    public void The_hub_with_no_subscribers_changes_nothing()
    {
        // A separate hub that nothing in the lesson has subscribed to. Raising a topic on it must
        // not throw, and the lesson's own legend must stay hidden.
        var hub = new GameObject("Lonely Hub").AddComponent<TheMenuEvent>();
        Runtime.Step();
        hub.TheMenuManange(Topic.一月, true);
        Assert.False(Manage.FigureLegend!.ActiveSelf);
    }
}
