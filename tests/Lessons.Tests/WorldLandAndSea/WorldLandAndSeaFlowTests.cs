/*
 * Tests the land and sea lesson in two parts: the lookup that gives a point its continent or
 * ocean, and the hotspots and mode switches of the running scene. A tap on a hotspot is expected
 * to set its flag and stroke, move the one backdrop behind its label, turn the camera and start
 * the narration, and to take all this from the hotspot selected before. Modes swap the globes and
 * keep the view as long as one of them stays on. Turning the last one off clears the selection and
 * resets the camera.
 */
using Orvane.WorldLandAndSea;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.LessonKit.Highlight;
using Sivora.Lessons.Physical.ClimateScene;
using Sivora.Lessons.Tests.Climate;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;
using Mode = Orvane.WorldLandAndSea.TheMenuControl.TheMenuEnum;

namespace Sivora.Lessons.Tests.WorldLandAndSea;

public sealed class WorldLandAndSeaFlowTests()
    : LessonTestBase<WorldLandAndSeaScene.Lesson>(() => WorldLandAndSeaScene.Build(null, withFramework: true))
{
    /// <summary>
    /// Read from the shared material of the lines, where the highlight of the graticule hotspot
    /// shows as an emission colour.
    /// </summary>
    private Color LinesEmission => Lesson.Manage.Lines!.SharedMaterial!.GetColor(Material.EmissionColorProperty);
    /// <summary>
    /// One backdrop serves all the hotspots and is moved under the label of the selected one, so
    /// its parent tells whose it is.
    /// </summary>
    private static GameObject? Backdrop => TMPMaskControl.Ins!.m_SR;

    /// <summary>Turns the globe to the hotspot first (as a finger would), then taps it on screen.</summary>
    private void TapSpot(Spot type, bool turnFirst = true)
    {
        var spot = Lesson.Spots[type];
        if (turnFirst)
        {
            // Stops 6 short of the hotspot's own pose in z. A test that afterwards finds the
            // camera exactly at SpotlightPos has therefore seen the tap move it, not this call.
            Rig.SetCameraPos(spot.SpotlightPos + new Vector3(0f, 0f, 6f), false);
            Runtime.RunFor(2f);
        }
        var screen = Camera.Main!.WorldToScreenPoint(spot.Transform.Position);
        Click(new Vector2(screen.x, screen.y));
    }

    [Theory]
    [InlineData(30.0, 100.0, Spot.亚洲)]
    [InlineData(50.0, 10.0, Spot.欧洲)]
    [InlineData(55.0, 70.0, Spot.亚洲)]      // east of the Urals
    [InlineData(39.0, 35.0, Spot.亚洲)]      // Anatolia
    [InlineData(10.0, 20.0, Spot.非洲)]
    [InlineData(-25.0, 135.0, Spot.大洋洲)]
    [InlineData(40.0, -100.0, Spot.北美洲)]
    [InlineData(72.0, -40.0, Spot.北美洲)]   // Greenland
    [InlineData(-10.0, -55.0, Spot.南美洲)]
    [InlineData(-80.0, 0.0, Spot.南极洲)]
    [InlineData(0.0, -150.0, Spot.太平洋)]
    [InlineData(30.0, -40.0, Spot.大西洋)]
    [InlineData(-30.0, 80.0, Spot.印度洋)]
    [InlineData(85.0, 0.0, Spot.北冰洋)]
    [InlineData(-6.5, 127.0, Spot.太平洋)]   // the Banda Sea among the Indonesian islands
    public void Places_belong_to_their_continent_or_ocean(double lat, double lon, Spot expected) =>
        Assert.Equal(expected, LandAndSeaGeography.Of(new GeoPoint(lat, lon), WorldLand.World));

    [Fact]
    public void Every_label_sits_on_its_own_continent_or_ocean()
    {
        // The graticule has a label too but is neither land nor ocean, so the lookup could never
        // return it.
        foreach (var (type, place) in LandAndSeaGeography.Labels.Where(l => l.Key != Spot.经纬线))
            Assert.Equal(type, LandAndSeaGeography.Of(place, WorldLand.World));
    }

    [Fact]
    public void A_tap_highlights_backs_the_label_turns_the_camera_and_narrates()
    {
        TapSpot(Spot.非洲);
        var spot = Lesson.Spots[Spot.非洲];
        Assert.True(spot.iusp);
        Assert.True(spot.Stroke!.ActiveSelf);
        Assert.True(Backdrop!.ActiveSelf);
        // The expected pose goes through Wrapped to match the form the rig reports. No time runs
        // after the tap, so the rig must give the new pose at once.
        Near(Wrapped(spot.SpotlightPos), Rig.GetCurrentPos());
        Assert.Equal("非洲", Narrating);
    }

    [Fact]
    public void A_second_hotspot_takes_the_selection_from_the_first()
    {
        TapSpot(Spot.经纬线);
        // Checked before the second tap; otherwise Normal below could just mean that the lines
        // were never lit.
        Assert.Equal(HotSpotControl.Highlighted, LinesEmission);
        TapSpot(Spot.大西洋);
        Assert.False(Lesson.Spots[Spot.经纬线].iusp);
        Assert.Equal(HotSpotControl.Normal, LinesEmission);
        Assert.True(Lesson.Spots[Spot.大西洋].Stroke!.ActiveSelf);
        Assert.Same(Lesson.Spots[Spot.大西洋].GetComponentInChildren<Sivora.Engine.Effects.TextMesh3D>()!.Transform, Backdrop!.Transform.Parent);
        Assert.Equal("大西洋", Narrating);
    }

    [Fact]
    public void Tapping_the_selected_hotspot_again_returns_to_the_initial_view_in_silence()
    {
        TapSpot(Spot.南极洲);
        Runtime.RunFor(2.5f); // the narration text folds back down
        // The first tap already turned the camera to this hotspot, so it can be clicked where it
        // is.
        TapSpot(Spot.南极洲, turnFirst: false);
        Runtime.RunFor(0.5f);
        var spot = Lesson.Spots[Spot.南极洲];
        Assert.False(spot.iusp);
        Assert.False(spot.Stroke!.ActiveSelf);
        Assert.False(Backdrop!.ActiveSelf);
        Assert.Null(Narrating);
        Near(Wrapped(HotSpotControl.DefaultInitialPos), Rig.GetCurrentPos());
    }

    [Fact]
    public void A_hotspot_without_narration_still_highlights_and_turns_the_camera()
    {
        // Switches off the narration of this one hotspot; stroke and camera must not depend on it.
        Lesson.Spots[Spot.欧洲].AudioIusp = false;
        TapSpot(Spot.欧洲);
        Assert.True(Lesson.Spots[Spot.欧洲].Stroke!.ActiveSelf);
        Near(Wrapped(Lesson.Spots[Spot.欧洲].SpotlightPos), Rig.GetCurrentPos());
        Assert.Null(Narrating);
    }

    [Fact]
    public void Switching_modes_swaps_the_globes_and_never_resets_the_view()
    {
        TapSpot(Spot.亚洲);
        var pose = Rig.GetCurrentPos();
        // The plate mode is on from the start, so this tap trades one mode for another, and at no
        // point does the lesson count as having none.
        Tap(Lesson.Modes[Mode.卫星模式].GameObject);
        Assert.True(Lesson.SatelliteEarth.ActiveSelf);
        Assert.False(Lesson.PlateEarth.ActiveSelf);
        Assert.False(Lesson.Manage.Earth!.ActiveSelf);
        Assert.True(Lesson.Atmosphere.GameObject.ActiveSelf);
        // Both poses come from the rig, so neither needs wrapping.
        Near(pose, Rig.GetCurrentPos());
        Tap(Lesson.Atmosphere.GameObject);
        Assert.True(Lesson.Manage.AtmosphereObj!.ActiveSelf);
        Tap(Lesson.Modes[Mode.板块模式].GameObject);
        Assert.True(Lesson.PlateEarth.ActiveSelf);
        Assert.True(Lesson.Manage.Earth!.ActiveSelf);
        // Leaving the satellite mode must also put its atmosphere switch back to off, or the
        // switch and the hidden atmosphere would disagree on return.
        Assert.False(Lesson.Manage.AtmosphereObj!.ActiveSelf);
        Assert.False(Lesson.Atmosphere.IsOn);
    }

    [Fact]
    public void Turning_the_last_mode_off_resets_the_view_and_clears_every_hotspot()
    {
        TapSpot(Spot.经纬线);
        // The plate mode is the only one on, so this tap leaves none. That is the case that resets
        // the view, unlike a change between modes.
        Tap(Lesson.Modes[Mode.板块模式].GameObject);
        Assert.False(Lesson.Spots[Spot.经纬线].iusp);
        Assert.Equal(HotSpotControl.Normal, LinesEmission);
        Assert.False(Backdrop!.ActiveSelf);
        Near(Wrapped(HotSpotControl.DefaultInitialPos), Rig.GetCurrentPos());
        Assert.False(Lesson.PlateEarth.ActiveSelf);
        // The base globe goes off only for the satellite mode. With no mode on it stays, so there
        // is still an earth to see.
        Assert.True(Lesson.Manage.Earth!.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_hotspot_stops_hearing_the_hub_and_whitens_the_graticule()
    {
        TapSpot(Spot.经纬线);
        var gone = Lesson.Spots[Spot.太平洋];
        // This hotspot is the selected one, so its destruction has to undo the highlight it put on
        // the shared line material.
        EngineObject.Destroy(Lesson.Spots[Spot.经纬线].GameObject);
        EngineObject.Destroy(gone.GameObject);
        Runtime.Step();
        Assert.Equal(HotSpotControl.Normal, LinesEmission);
        gone.Stroke!.SetActive(true);
        // Calls the hub directly with another hotspot's name, the message that makes a listening
        // hotspot drop its own highlight.
        Lesson.Manage.HotSpotConfirm(true, "亚洲");
        // Had the hub still called it, the destroyed hotspot would have hidden its stroke.
        Assert.True(gone.Stroke.ActiveSelf);
    }
}
