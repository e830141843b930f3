/*
 * Plays the pressure-belt lesson mostly by taps and checks which model sets show, what is
 * narrated, where the camera goes and how the seasonal belts move. The base class receives a
 * function that builds the scene with its framework, and the tests reach the result through
 * Lesson, Rig and Narrating. Choose and TapSpot act as the learner would, while Shown and Hidden
 * read a whole model set at once. The tests of belts and winds check only the data in
 * BeltGeography.
 */
using Orvane.WorldBarometricBelt;
using Sivora.Lessons.Common.Kit;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.Lessons.Tests.Climate;
using Topic = Orvane.WorldBarometricBelt.TheMenuControl.TheMenuEnum;
using Spot = Orvane.WorldBarometricBelt.HotspotControl.HotSpotEnum;

namespace Sivora.Lessons.Tests.WorldBarometricBelt;

public sealed class WorldBarometricBeltFlowTests()
    : LessonTestBase<WorldBarometricBeltScene.Lesson>(() => WorldBarometricBeltScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Taps the toggle and does not set its state, so choosing the same topic a second time
    /// switches it off.
    /// </summary>
    private void Choose(Topic topic) => Tap(Lesson.Toggles[topic].GameObject);

    /// <summary>
    /// Shown and Hidden are not opposites: a set that is only partly active fails both.
    /// </summary>
    private bool Shown(Sivora.Engine.Core.GameObject?[] set) => set.All(o => o!.ActiveSelf);
    private bool Hidden(Sivora.Engine.Core.GameObject?[] set) => set.All(o => !o!.ActiveSelf);

    private void TapSpot(Spot spot)
    {
        // Projects with the camera as it stands now, so the view must have settled and the hotspot
        // must be on screen before this is called.
        var screen = Sivora.Engine.Rendering.Camera.Main!.WorldToScreenPoint(Lesson.Spots[spot].Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }

    [Fact]
    public void The_belts_lie_at_their_latitudes_highs_and_lows_alternating()
    {
        // The polar highs are listed at 86° and not at 90°. For the equator, -0.0 equals 0.0, so
        // both checks in the loop find the same belt.
        var expected = new[] { (0.0, BeltGeography.Pressure.Low), (30.0, BeltGeography.Pressure.High), (60.0, BeltGeography.Pressure.Low), (86.0, BeltGeography.Pressure.High) };
        foreach (var (lat, kind) in expected)
        {
            Assert.Contains(BeltGeography.PressureBelts, b => b.Latitude == lat && b.Kind == kind);
            Assert.Contains(BeltGeography.PressureBelts, b => b.Latitude == -lat && b.Kind == kind);
        }
    }

    [Theory]
    [InlineData("东北信风", 26.0, 6.0, false)]
    [InlineData("东南信风", -26.0, -6.0, false)]
    [InlineData("盛行西风", 34.0, 56.0, true)]
    [InlineData("盛行西风", -34.0, -56.0, true)]
    [InlineData("极地东风", 82.0, 64.0, false)]
    [InlineData("极地东风", -82.0, -64.0, false)]
    public void Winds_blow_from_high_to_low_turned_by_the_coriolis_effect(string name, double from, double to, bool eastward)
    {
        // Some names occur in both hemispheres, so the starting latitude tells them apart, and
        // Single fails on a missing or a duplicate entry.
        var wind = BeltGeography.Winds.Single(w => w.Name == name && w.From == from);
        Assert.Equal(to, wind.To);
        Assert.Equal(eastward, wind.Drift > 0);
        // From a high (30° or the pole) to a low (the equator or 60°).
        bool fromHigh = Math.Abs(from) is > 20 and < 40 or > 80;
        // The pattern reads as "between 20 and 40, or above 80". Starts at 26° and 34° lie beside
        // the 30° high and 82° beside the polar one, while a start at 56° would fail.
        Assert.True(fromHigh);
    }

    [Fact]
    public void No_topic_shows_the_default_set()
    {
        Assert.True(Shown(Lesson.Models.DefaultModels));
        Assert.True(Hidden(Lesson.Models.ThreeCircles));
        Near(Wrapped(WorldBarometricBeltScene.DefaultPos), Rig.GetCurrentPos());
    }

    [Theory]
    [InlineData(Topic.单圈环流)]
    [InlineData(Topic.三圈环流)]
    [InlineData(Topic.季节移动)]
    public void A_topic_shows_its_set_narrates_and_moves_the_camera_and_off_returns_to_the_default(Topic topic)
    {
        Choose(topic);
        var set = topic switch { Topic.单圈环流 => Lesson.Models.SingleLap, Topic.三圈环流 => Lesson.Models.ThreeCircles, _ => Lesson.Models.SeasonalMovement };
        Assert.True(Shown(set));
        Assert.True(Hidden(Lesson.Models.DefaultModels));
        Assert.Equal(topic.ToString(), Narrating);
        var control = Lesson.Toggles[topic].GetComponent<TheMenuControl>()!;
        Near(Wrapped(control.ObjectivesPos), Rig.GetCurrentPos());

        Choose(topic);
        Assert.True(Hidden(set));
        Assert.True(Shown(Lesson.Models.DefaultModels));
        Assert.Null(Narrating);
        Near(Wrapped(control.Defaultpos), Rig.GetCurrentPos());
    }

    [Fact]
    public void Switching_topics_ends_with_the_new_one_shown_and_narrated()
    {
        Choose(Topic.单圈环流);
        // The first topic is still on here. Switching a topic off brings back the default set and
        // ends the narration, so that must not have the last word over the new topic.
        Choose(Topic.三圈环流);
        Assert.True(Hidden(Lesson.Models.SingleLap));
        Assert.True(Shown(Lesson.Models.ThreeCircles));
        Assert.True(Hidden(Lesson.Models.DefaultModels));
        Assert.Equal("三圈环流", Narrating);
    }

    [Fact]
    public void Hotspots_narrate_one_at_a_time_and_a_second_tap_stops()
    {
        Choose(Topic.三圈环流);
        // Gives the camera time to finish its move, since TapSpot projects the hotspot through the
        // current view.
        Runtime.RunFor(3f);
        TapSpot(Spot.西风带);
        Assert.True(Lesson.Spots[Spot.西风带].HotSpotIsup);
        Assert.Equal("西风带", Narrating);
        TapSpot(Spot.赤道低气压带);
        Assert.True(Lesson.Spots[Spot.赤道低气压带].HotSpotIsup);
        Assert.False(Lesson.Spots[Spot.西风带].HotSpotIsup);
        Assert.Equal("赤道低气压带", Narrating);
        TapSpot(Spot.赤道低气压带);
        Assert.False(Lesson.Spots[Spot.赤道低气压带].HotSpotIsup);
        Assert.Null(Narrating);
    }

    [Fact]
    public void A_topic_change_clears_the_hotspot_selection_and_returns_its_backdrop()
    {
        Choose(Topic.三圈环流);
        var spot = Lesson.Spots[Spot.极地东风];
        // Selection and backdrop are set by hand, so only the clearing done by the topic change is
        // under test.
        spot.HotSpotIsup = true;
        var backdrop = Sivora.LessonKit.Highlight.TMPMaskControl.Ins!.ShowMaskWithTMP(new Sivora.Engine.Core.GameObject("Label").AddComponent<Sivora.Engine.Effects.TextMesh3D>(), Vector3.Zero, Vector2.Zero)!;
        spot.m_tmppro = backdrop;
        Choose(Topic.季节移动);
        Assert.False(spot.HotSpotIsup);
        Assert.Null(spot.m_tmppro);
        // The local variable still holds the backdrop after the field has been cleared, which
        // makes it possible to check that it was hidden too.
        Assert.False(backdrop.ActiveSelf);
    }

    [Fact]
    public void The_seasonal_belts_move_north_then_south_at_the_set_speed_when_played()
    {
        Choose(Topic.季节移动);
        Assert.True(Lesson.Play.GameObject.ActiveInHierarchy);
        var belts = Lesson.Models.SeasonalMovement[0]!.Transform;
        Tap(Lesson.Play.GameObject);
        Assert.True(Lesson.Seasonal.IsPlayingClip(TheMenuControl.SeasonalClip));
        Assert.Equal(WorldBarometricBeltScene.SeasonalSpeed, Lesson.Seasonal[TheMenuControl.SeasonalClip]!.Speed);
        // A quarter cycle at half speed: the belts are at their northernmost.
        Runtime.RunFor(WorldBarometricBeltScene.SeasonalCycleSeconds / 4f / WorldBarometricBeltScene.SeasonalSpeed);
        // A shift of 5° of latitude raises a belt by the radius times sin 5°, about 0.087 of the
        // radius.
        float shift = BeltMeshes.Radius * MathF.Sin(5f * MathF.PI / 180f);
        Assert.Equal(shift, belts.LocalPosition.y, 2);
        // Half a cycle more leads from the quarter to the three-quarter point, the opposite
        // extreme. Dividing by the speed turns clip time into running time: for illustration, half
        // of a 12 s cycle at speed 0.5 takes 12 s.
        Runtime.RunFor(WorldBarometricBeltScene.SeasonalCycleSeconds / 2f / WorldBarometricBeltScene.SeasonalSpeed);
        Assert.Equal(-shift, belts.LocalPosition.y, 2);
        Choose(Topic.季节移动);
        Assert.False(Lesson.Play.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Hotspots_sit_on_their_belts()
    {
        foreach (var (type, latitude) in WorldBarometricBeltScene.Hotspots)
        {
            // Turns the local position back into a latitude, so the check holds however the globe
            // itself is placed or turned.
            var place = SphereFrame.FromSphere(Lesson.Spots[type].Transform.LocalPosition);
            Assert.Equal(latitude, place.Latitude, 3);
        }
    }
}
