/*
 * Drives the rain belt lesson with simulated pointer input and simulated time, then checks the
 * month strip, air masses, cloud bands, map markings, narration and hotspots. Helpers turn a month
 * or hotspot into a screen point and press there; the tests advance the runtime by the
 * controller's own duration constants and read the result back through Manager and Lesson. A move
 * has to finish before the next month is picked, because the strip ignores presses while one is
 * running. Playback takes over the same strip and air masses, so several tests check how it
 * starts, ends and is interrupted.
 */
using Orvane.RainBeltShiftEasternChina;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Geo;
using Sivora.Lessons.Tests.Climate;
using Month = Orvane.RainBeltShiftEasternChina.SelectMenuManager.MonthrType;

namespace Sivora.Lessons.Tests.RainBeltShiftEasternChina;

public sealed class RainBeltShiftEasternChinaFlowTests()
    : LessonTestBase<RainBeltShiftEasternChinaScene.Lesson>(() => RainBeltShiftEasternChinaScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Extra seconds run past a duration, so that a check falls just after the move has ended and
    /// not on the very frame where it ends.
    /// </summary>
    private const float Margin = 0.1f;

    private MenuButtonManager Manager => Lesson.Manager;
    /// <summary>
    /// The enum value serves as the list index, so Lesson.Months has to stay in the order of the
    /// enum.
    /// </summary>
    private MenuButtonControl Button(Month month) => Lesson.Months[(int)month];
    private Transform Warm => Manager.WarmAirMass!.Transform;
    private Transform Cold => Manager.ColdAirMass!.Transform;
    /// <summary>
    /// The September cloud is a separate object and is not counted here, which is why September
    /// expects a count of 0 while its own cloud is on.
    /// </summary>
    private int CloudsShown => Manager.Cloud.Count(c => c!.ActiveSelf);
    /// <summary>
    /// Gives the indexes in ascending order rather than a count, so a test can tell which markings
    /// are on: { 1, 2 } means the second and third.
    /// </summary>
    private int[] MarkingsShown => Enumerable.Range(0, Manager.HotSpotMarking.Length).Where(i => Manager.HotSpotMarking[i]!.ActiveSelf).ToArray();
    /// <summary>
    /// Visibility is judged by the canvas group's alpha, with more than half counting as shown, so
    /// the marker's active flag plays no part.
    /// </summary>
    private bool MarkerShown => Lesson.Marker.m_CanvasGroup!.Alpha > 0.5f;

    /// <summary>
    /// Averages two opposite corners to find the middle: (10, 20) and (30, 60) give (20, 40). The
    /// result is used directly as a pointer position, so the UI's world units must match screen
    /// pixels.
    /// </summary>
    private static Vector2 Centre(GameObject ui)
    {
        var corners = ((RectTransform)ui.Transform).GetWorldCorners();
        var c = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(c.x, c.y);
    }

    /// <summary>
    /// Returns as soon as the click is done. The move it starts needs time of its own, which the
    /// caller has to run.
    /// </summary>
    private void Pick(Month month) => Click(Centre(Button(month).GameObject));

    /// <summary>Press on one month, slide the finger along the strip to another and release there.</summary>
    private void Slide(Month from, Month to)
    {
        Runtime.Input.PressPointer(Centre(Button(from).GameObject));
        Runtime.Step();
        // The walk can go either way along the strip. From m_3 to m_7 it visits m_4, m_5, m_6 and
        // m_7, since the loop's bound lies one step past the target. With equal months the loop
        // body does not run, leaving a plain press and release.
        int step = to > from ? 1 : -1;
        for (var m = from + step; m != to + step; m += step)
        {
            Runtime.Input.MovePointer(Centre(Button(m).GameObject));
            // A frame runs after each movement so that the strip sees the pointer on every button
            // it passes, not just on the last.
            Runtime.Step();
        }
        Runtime.Input.ReleasePointer(Centre(Button(to).GameObject));
        Runtime.Step();
    }

    /// <summary>
    /// Each call advances the lesson by three seconds before it taps, so anything else that is
    /// running moves on as well.
    /// </summary>
    private void TapSpot(int index)
    {
        // The camera glides to its opening pose first.
        Runtime.RunFor(3f);
        // The spot is projected only after the wait; a point worked out from an earlier camera
        // pose would miss it.
        var screen = Sivora.Engine.Rendering.Camera.Main!.WorldToScreenPoint(Lesson.Spots[index].Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }

    /// <summary>
    /// The same tap switches playback on or off, depending on its current state.
    /// </summary>
    private void SwitchPlayback() => Tap(Lesson.Playback.GameObject);

    [Fact]
    public void The_rain_belt_moves_north_from_south_china_in_may_to_north_china_in_summer_and_back()
    {
        var lat = RainBeltGeography.FrontLatitude;
        Assert.InRange(lat[(int)Month.m_5], 22.0, 27.0);
        Assert.InRange(lat[(int)Month.m_6], 28.0, 32.0);
        Assert.True(lat[(int)Month.m_7] >= 34.0 && lat[(int)Month.m_8] >= 34.0);
        Assert.True(lat[(int)Month.m_10] < 25.0);
        // Compares neighbouring months up to July with August; equal latitudes pass. The index
        // starts at zero, so m = 0 compares January with February and the message adds 1 and 2 to
        // name them.
        for (int m = (int)Month.m_1; m < (int)Month.m_8; m++) Assert.True(lat[m + 1] >= lat[m], $"month {m + 2} lies south of month {m + 1}");
    }

    [Fact]
    public void On_the_map_north_is_the_far_side_and_every_month_puts_the_warm_air_south_of_the_cold()
    {
        // The map is turned half round: north lies towards -z, east towards -x.
        var beijing = RainBeltGeography.ToScene(new GeoPoint(39.9, 116.4));
        var guangzhou = RainBeltGeography.ToScene(new GeoPoint(23.1, 113.3));
        Assert.True(beijing.z < guangzhou.z);
        // Since z grows towards the south, a larger z for the warm air puts it on the southern
        // side.
        foreach (var month in Lesson.Months)
            Assert.True(month.WarmAirMassPos.z > month.ColdAirMass.z, $"{month.type}: warm air north of the cold");
        // No month has been picked yet, so both masses must still stand at their home positions.
        Near(MenuButtonManager.WarmHome, Warm.Position);
        Near(MenuButtonManager.ColdHome, Cold.Position);
        Assert.Equal(12, Lesson.Strip.Monthr.Length);
    }

    /// <summary>
    /// Each row gives the month, the number of cloud bands and the exact marking indexes expected
    /// on arrival. September has its own test because it narrates and shows its own cloud, both of
    /// which this test requires to be absent.
    /// </summary>
    [Theory]
    [InlineData(Month.m_1, 0, new int[0])]
    [InlineData(Month.m_3, 0, new[] { 0 })]
    [InlineData(Month.m_4, 1, new[] { 0 })]
    [InlineData(Month.m_5, 2, new[] { 0 })]
    [InlineData(Month.m_6, 3, new[] { 2 })]
    [InlineData(Month.m_7, 3, new[] { 1, 2 })]
    [InlineData(Month.m_8, 3, new[] { 1 })]
    [InlineData(Month.m_11, 0, new int[0])]
    public void A_picked_month_moves_the_air_masses_in_four_seconds_then_shows_its_clouds_and_markings(Month month, int clouds, int[] markings)
    {
        Pick(month);
        Assert.True(Button(month).IsSlider);
        Assert.True(MarkerShown);
        // Halfway through, the month is already selected but its clouds must wait for the arrival,
        // and the whole strip is disabled.
        Runtime.RunFor(MenuButtonManager.MoveSeconds / 2f);
        Assert.Equal(0, CloudsShown);
        Assert.All(Lesson.Months, b => Assert.False(b.PointerEnabled));
        Runtime.RunFor(MenuButtonManager.MoveSeconds / 2f + Margin);
        Near(Button(month).WarmAirMassPos, Warm.Position);
        Near(Button(month).ColdAirMass, Cold.Position);
        Assert.Equal(clouds, CloudsShown);
        Assert.Equal(markings, MarkingsShown);
        Assert.False(Manager.ClouSeptember!.ActiveSelf);
        Assert.All(Lesson.Months, b => Assert.True(b.PointerEnabled));
        Assert.Null(Narrating);
    }

    [Fact]
    public void September_narrates_and_shows_the_west_china_autumn_rain()
    {
        Pick(Month.m_9);
        // The narration starts with the press, while the cloud checked below appears only once the
        // masses have arrived.
        Assert.Equal(MenuButtonControl.SeptemberTrigger, Narrating);
        Runtime.RunFor(MenuButtonManager.MoveSeconds + Margin);
        Assert.True(Manager.ClouSeptember!.ActiveSelf);
        Assert.Equal(0, CloudsShown);
        Assert.Empty(MarkingsShown);
        // The September move is over by now, so this press counts. It must stop the narration and
        // hide the cloud at once, before April's own move ends.
        Pick(Month.m_4);
        Assert.Null(Narrating);
        Assert.False(Manager.ClouSeptember.ActiveSelf);
    }

    [Fact]
    public void Presses_during_a_move_are_ignored()
    {
        Pick(Month.m_6);
        Runtime.RunFor(1f);
        Pick(Month.m_2);
        Assert.True(Button(Month.m_6).IsSlider);
        Assert.False(Button(Month.m_2).IsSlider);
        // One second of June's move has already passed, so a further full duration ends well after
        // its arrival. June's position then shows that the ignored press did not redirect the
        // masses.
        Runtime.RunFor(MenuButtonManager.MoveSeconds);
        Near(Button(Month.m_6).WarmAirMassPos, Warm.Position);
    }

    [Fact]
    public void Sliding_along_the_strip_selects_the_month_released_on()
    {
        Slide(Month.m_3, Month.m_7);
        Assert.True(Button(Month.m_7).IsSlider);
        Assert.False(Button(Month.m_3).IsSlider);
        // The marker follows the selection by becoming a child of the selected button.
        Assert.Equal(Button(Month.m_7).Transform, Lesson.Marker.Transform.Parent);
        Runtime.RunFor(MenuButtonManager.MoveSeconds + Margin);
        Near(Button(Month.m_7).WarmAirMassPos, Warm.Position);
        Assert.Equal(new[] { 1, 2 }, MarkingsShown);
    }

    [Fact]
    public void Releasing_on_the_selected_month_without_sliding_clears_it_and_sends_the_air_masses_home()
    {
        Pick(Month.m_9);
        Runtime.RunFor(MenuButtonManager.MoveSeconds + Margin);
        // A second press on the selected month clears it. The wait above is needed, because a
        // press during the move would be ignored.
        Pick(Month.m_9);
        Assert.False(Button(Month.m_9).IsSlider);
        Assert.False(MarkerShown);
        Assert.Null(Narrating);
        Assert.False(Manager.ClouSeptember!.ActiveSelf);
        // The way home has a duration of its own, separate from the one for moving to a month.
        Runtime.RunFor(MenuButtonManager.HomeSeconds + Margin);
        Near(MenuButtonManager.WarmHome, Warm.Position);
        Near(MenuButtonManager.ColdHome, Cold.Position);
        Assert.Empty(MarkingsShown);
        Assert.All(Lesson.Months, b => Assert.True(b.PointerEnabled));
    }

    [Fact]
    public void Sliding_off_the_selected_month_and_back_keeps_it_selected()
    {
        Pick(Month.m_5);
        Runtime.RunFor(MenuButtonManager.MoveSeconds + Margin);
        // The gesture is spelled out here because Slide goes only one way. The release lands on
        // the selected month just as a clearing tap would, but the visit to m_6 makes it a slide,
        // so the selection must survive.
        Runtime.Input.PressPointer(Centre(Button(Month.m_5).GameObject));
        Runtime.Step();
        Runtime.Input.MovePointer(Centre(Button(Month.m_6).GameObject));
        Runtime.Step();
        Runtime.Input.MovePointer(Centre(Button(Month.m_5).GameObject));
        Runtime.Step();
        Runtime.Input.ReleasePointer(Centre(Button(Month.m_5).GameObject));
        Runtime.Step();
        Assert.True(Button(Month.m_5).IsSlider);
        Assert.True(MarkerShown);
    }

    [Fact]
    public void Playback_runs_a_month_every_four_seconds_under_one_narration_without_markings()
    {
        SwitchPlayback();
        Assert.True(Manager.isup);
        Assert.Equal(MenuButtonManager.PlaybackTrigger, Narrating);
        Assert.True(Button(Month.m_1).IsSlider);
        // Playback holds the strip, so a manual pick must have no effect.
        Pick(Month.m_6);
        Assert.False(Button(Month.m_6).IsSlider);

        // m_1 .. m_7 have arrived and m_8 is on its way.
        Runtime.RunFor(7 * MenuButtonManager.MoveSeconds + Margin);
        Assert.True(Button(Month.m_8).IsSlider);
        // These are July's three bands, still on while the masses travel to August. A manual pick
        // of July would also show markings 1 and 2, which playback leaves off.
        Assert.Equal(3, CloudsShown);
        Assert.Empty(MarkingsShown);
        Assert.Equal(MenuButtonManager.PlaybackTrigger, Narrating);

        // m_8 arrives: its bands show, then go 0.5 s later while September's move runs.
        Runtime.RunFor(MenuButtonManager.MoveSeconds);
        Assert.True(Button(Month.m_9).IsSlider);
        Assert.Equal(3, CloudsShown);
        Runtime.RunFor(MenuButtonManager.AugustCloudSeconds + Margin);
        Assert.Equal(0, CloudsShown);
        // Completes September's move: the August cloud delay has already used part of it, so only
        // the remainder is run, and the margins added earlier carry the check past the arrival.
        Runtime.RunFor(MenuButtonManager.MoveSeconds - MenuButtonManager.AugustCloudSeconds);
        Assert.True(Manager.ClouSeptember!.ActiveSelf);
        Assert.Empty(MarkingsShown);
    }

    [Fact]
    public void Playback_ends_on_december_with_the_strip_still_off()
    {
        SwitchPlayback();
        // Twelve moves cover the whole year, and the extra second shows that nothing follows
        // December.
        Runtime.RunFor(12 * MenuButtonManager.MoveSeconds + 1f);
        Assert.True(Button(Month.m_12).IsSlider);
        Near(Button(Month.m_12).WarmAirMassPos, Warm.Position);
        // Playback does not switch itself off at the end. The strip stays disabled until the user
        // taps the switch, as the last two lines check.
        Assert.True(Manager.isup);
        Assert.All(Lesson.Months, b => Assert.False(b.PointerEnabled));
        SwitchPlayback();
        Assert.All(Lesson.Months, b => Assert.True(b.PointerEnabled));
    }

    [Fact]
    public void Switching_playback_off_midway_sends_the_air_masses_home_and_frees_the_strip()
    {
        SwitchPlayback();
        // Five moves bring the masses to May, whose two bands are showing while the move to June
        // is one second old.
        Runtime.RunFor(5 * MenuButtonManager.MoveSeconds + 1f);
        Assert.True(CloudsShown > 0);
        SwitchPlayback();
        Assert.False(Manager.isup);
        Assert.False(MarkerShown);
        Assert.Null(Narrating);
        Assert.Equal(0, CloudsShown);
        // The wait is as long as a full playback step, so a step that had survived the switch
        // would show June's clouds and fail the check below.
        Runtime.RunFor(MenuButtonManager.MoveSeconds + Margin);
        Near(MenuButtonManager.WarmHome, Warm.Position);
        Near(MenuButtonManager.ColdHome, Cold.Position);
        Assert.Equal(0, CloudsShown);
        Assert.All(Lesson.Months, b => Assert.True(b.PointerEnabled));
        Pick(Month.m_4);
        Assert.True(Button(Month.m_4).IsSlider);
    }

    [Fact]
    public void Playback_switched_on_during_a_manual_move_drops_that_month_and_starts_january_from_where_the_masses_are()
    {
        Pick(Month.m_7);
        Runtime.RunFor(2f);
        var midway = Warm.Position;
        SwitchPlayback();
        Runtime.Step();
        // One frame after the switch the masses must be almost where they were, which rules out a
        // jump to their home position before January's move.
        Assert.True(Vector3.Distance(midway, Warm.Position) < 0.05f);
        // July's move was two seconds old at the switch and would have ended within this wait, so
        // the missing clouds and markings show that it was dropped.
        Runtime.RunFor(MenuButtonManager.MoveSeconds - 0.5f);
        Assert.Equal(0, CloudsShown);
        Assert.Empty(MarkingsShown);
        Assert.True(Button(Month.m_1).IsSlider);
        // Brings the time since the switch just past one full move, so January has arrived and
        // February is selected.
        Runtime.RunFor(0.5f + Margin);
        Assert.True(Button(Month.m_2).IsSlider);
    }

    [Fact]
    public void Hotspots_open_the_panel_and_narrate_one_at_a_time_and_a_second_tap_leaves_the_panel_open()
    {
        TapSpot(0);
        var first = Lesson.Spots[0];
        Assert.True(first.HotspotBool);
        Assert.True(Lesson.Panel.ActiveSelf);
        Assert.Equal(first.GameObject.Name, first.hotSpotName!.Value);
        Assert.Same(first.hotSpotSprite, first.HotSpotImage!.Texture);
        Assert.Equal(first.GameObject.Name, Narrating);
        // The backdrop belongs to a shared instance and not to a spot, so one reference serves for
        // both the first and the second selection.
        var backdrop = Sivora.LessonKit.Highlight.TMPMaskControl.Ins!.m_SR!;
        Assert.True(backdrop.ActiveSelf);

        TapSpot(2);
        var second = Lesson.Spots[2];
        Assert.True(second.HotspotBool);
        Assert.False(first.HotspotBool);
        Assert.Equal(second.GameObject.Name, Narrating);
        Assert.Equal(second.GameObject.Name, second.hotSpotName!.Value);

        // Selection and panel are separate: the second tap ends the narration and hides the
        // backdrop, but only the panel's own close button closes it.
        TapSpot(2);
        Assert.False(second.HotspotBool);
        Assert.Null(Narrating);
        Assert.False(backdrop.ActiveSelf);
        Assert.True(Lesson.Panel.ActiveSelf);
        Tap(Lesson.PanelClose.GameObject);
        Assert.False(Lesson.Panel.ActiveSelf);
    }

    [Fact]
    public void Picking_a_month_clears_the_hotspot_selection_and_its_backdrop()
    {
        TapSpot(1);
        Assert.True(Lesson.Spots[1].HotspotBool);
        Pick(Month.m_6);
        Assert.False(Lesson.Spots[1].HotspotBool);
        Assert.False(Sivora.LessonKit.Highlight.TMPMaskControl.Ins!.m_SR!.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_month_button_stops_listening_and_the_lesson_torn_down_mid_move_does_not_fail()
    {
        Sivora.Engine.Core.EngineObject.Destroy(Button(Month.m_2).GameObject);
        Runtime.Step();
        // Picking another month must work although one button of the strip is gone.
        Pick(Month.m_3);
        Assert.True(Button(Month.m_3).IsSlider);
        // March's move is still running when the root goes. Running on past its end would bring up
        // an exception from any leftover step, and the null instance shows that the manager gave
        // up its static reference.
        Sivora.Engine.Core.EngineObject.Destroy(Lesson.Root);
        Runtime.RunFor(MenuButtonManager.MoveSeconds + Margin);
        Assert.Null(MenuButtonManager.ins);
    }
}
