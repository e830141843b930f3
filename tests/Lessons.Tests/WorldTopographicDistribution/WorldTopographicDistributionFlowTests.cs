/*
 * Exercises the topographic globe from taps on continents and record labels to the return to the
 * overview. A continent tap hides the hotspots, shows one outline and legend, swaps the globe
 * material, starts narration and turns the camera. A watcher arms some time after the tap and
 * restores the overview once the zoom reaches 25. Other tests remove dictionary entries to pin
 * down what happens when a name is missing, so they must change the lesson's live dictionaries
 * before the tap that looks the name up.
 */
using Orvane.WorldTopographicDistribution;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Lessons.Tests.Climate;
using Scene = Orvane.WorldTopographicDistribution.WorldTopographicDistributionScene;

namespace Sivora.Lessons.Tests.WorldTopographicDistribution;

public sealed class WorldTopographicDistributionFlowTests()
    : LessonTestBase<Scene.Lesson>(() => Scene.Build(null, withFramework: true))
{
    private const string Africa = "非洲";

    private Material? GlobeMaterial => Lesson.Globe.SharedMaterials[0];

    /// <summary>
    /// Shown and hidden are separate properties because a mixture satisfies neither. Negating one
    /// would accept a state where some hotspots are visible and others are not.
    /// </summary>
    private bool HotspotsShown => Lesson.ContinentSpots.Values.All(s => s.ActiveSelf);
    private bool HotspotsHidden => Lesson.ContinentSpots.Values.All(s => !s.ActiveSelf);

    /// <summary>Presses and releases over a 3D object where the camera sees it.</summary>
    private void TapInView(GameObject target)
    {
        // A point behind the camera can still project to screen coordinates, so the depth is
        // checked before clicking. Otherwise the click could land on something unrelated.
        var screen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        Assert.True(screen.z > 0f, $"{target.Name} is behind the camera");
        Click(new Vector2(screen.x, screen.y));
    }

    /// <summary>Wheels out, as a user pulling back, until the zoom reaches the overview threshold.</summary>
    private void ZoomOutPastThreshold()
    {
        // Over the globe, not over a panel, which would keep the wheel.
        Runtime.Input.MovePointer(new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.45f));
        // Stops at the threshold or after 20 notches, so a wheel that has no effect ends in the
        // assertion below instead of an endless loop.
        for (int i = 0; i < 20 && Rig.m_PinchCamera.Zoom < 25f; i++)
        {
            Runtime.Input.Scroll(-3f);
            Runtime.Step();
        }
        Assert.True(Rig.m_PinchCamera.Zoom >= 25f, $"the wheel left the zoom at {Rig.m_PinchCamera.Zoom}");
        // The pinch camera applies the wheel late in the frame; the watcher sees it on the next.
        Runtime.Step();
    }

    [Fact]
    public void A_continent_tap_turns_the_camera_to_it_and_shows_only_its_outline_legend_colours_and_name()
    {
        TapInView(Lesson.ContinentSpots[Africa]);

        Assert.True(HotspotsHidden);
        // Compares each outline's state with whether its key is the chosen continent, so a second
        // visible outline fails just as a missing one does.
        Assert.All(Lesson.AlongLines.AlongLineObj, p => Assert.Equal(p.Key == Africa, p.Value.ActiveSelf));
        Assert.True(Lesson.ContinentLegend.m_LegendButtonImage!.GameObject.ActiveSelf);
        Assert.StartsWith(Africa, Lesson.ContinentLegend.m_LegendText!.Value);
        Assert.Same(Lesson.Materials.m_MaterialDic[Africa][0], GlobeMaterial);
        Assert.True(Lesson.Hotspots.Continent!.ActiveSelf);
        Assert.Equal(Africa, Narrating);

        // Lets the camera turn finish before the pose is compared.
        Runtime.RunFor(1.6f);
        var pose = Scene.PoseFacing(SevenContinents.All.Single(c => c.Name == Africa).Centre, Scene.ContinentZoom);
        // The camera position is packed as rotation x, rotation y and zoom, so the expected pose
        // is put into the same layout before comparing.
        Near(Wrapped(new Vector3(pose.rot.x, pose.rot.y, pose.zoom)), Rig.GetCurrentPos(), 1e-2f);
        var centre = Camera.Main!.WorldToScreenPoint(Lesson.ContinentSpots[Africa].Transform.Position);
        // The hotspot must end in the middle fifth of the screen in both directions. This confirms
        // the pose formula by what the camera sees and not just by its numbers.
        Assert.InRange(centre.x, Runtime.Screen.Width * 0.4f, Runtime.Screen.Width * 0.6f);
        Assert.InRange(centre.y, Runtime.Screen.Height * 0.4f, Runtime.Screen.Height * 0.6f);
    }

    [Fact]
    public void Zooming_out_returns_to_the_overview_only_once_the_watcher_is_armed_a_second_and_a_half_after_the_tap()
    {
        TapInView(Lesson.ContinentSpots[Africa]);
        // The camera starts from the overview zoom (40): past the threshold, yet the watcher is not armed.
        Runtime.RunFor(0.3f);
        Assert.True(Rig.Zoom >= 25f);
        Assert.True(HotspotsHidden);
        Assert.False(Lesson.Watcher.IsClick);

        // Brings the time since the tap to 1.6 seconds, just past the arming delay of 1.5. The
        // hotspots must still be hidden, since arming by itself does not return to the overview.
        Runtime.RunFor(1.3f);
        Assert.True(Lesson.Watcher.IsClick);
        Assert.True(HotspotsHidden);

        ZoomOutPastThreshold();
        Assert.True(HotspotsShown);
        Assert.All(Lesson.AlongLines.AlongLineObj.Values, l => Assert.False(l.ActiveSelf));
        Assert.False(Lesson.ContinentLegend.m_LegendButtonImage!.GameObject.ActiveSelf);
        Assert.Same(Lesson.Materials.m_MaterialDic[EarthMaterialManagementOnSevenContinents.Overview][0], GlobeMaterial);
        Assert.False(Lesson.Hotspots.Continent!.ActiveSelf);
        // Returning disarms the watcher, so the next continent tap again starts from an unarmed
        // state.
        Assert.False(Lesson.Watcher.IsClick);
        Runtime.RunFor(0.5f);
        Assert.Null(Narrating);
    }

    [Fact]
    public void Names_missing_from_the_dictionaries_hide_every_outline_keep_the_globe_and_the_old_legend()
    {
        // Europe is visited first so that the legend holds a known text. The later Africa tap,
        // which finds no entry, must leave that text in place.
        TapInView(Lesson.ContinentSpots["欧洲"]);
        Runtime.RunFor(1.6f);
        ZoomOutPastThreshold();
        string europeLegend = Lesson.ContinentLegend.m_LegendText!.Value;
        Lesson.AlongLines.AlongLineObj.Remove(Africa);
        Lesson.Materials.m_MaterialDic.Remove(Africa);
        Lesson.ContinentLegend.SevenContinentsLegendDic.Remove(Africa);
        Lesson.Materials.m_MaterialDic.Remove(EarthMaterialManagementOnSevenContinents.Overview);
        // The material is captured by reference after its dictionary entry has been removed,
        // because the globe still carries it and the test must show that it stays.
        var overview = GlobeMaterial;

        Runtime.RunFor(1.6f);
        TapInView(Lesson.ContinentSpots[Africa]);
        Assert.All(Lesson.AlongLines.AlongLineObj.Values, l => Assert.False(l.ActiveSelf));
        Assert.Same(overview, GlobeMaterial);
        // The legend still opens for a name without an entry; what does not change is its text.
        Assert.True(Lesson.ContinentLegend.m_LegendButtonImage!.GameObject.ActiveSelf);
        Assert.Equal(europeLegend, Lesson.ContinentLegend.m_LegendText.Value);
    }

    [Fact]
    public void Without_a_none_entry_the_continent_colours_stay_after_returning()
    {
        // Without this entry there is no material to swap in on return, so the globe keeps the
        // continent's. The hotspots must come back regardless.
        Lesson.Materials.m_MaterialDic.Remove(EarthMaterialManagementOnSevenContinents.Overview);
        TapInView(Lesson.ContinentSpots[Africa]);
        Runtime.RunFor(1.6f);
        ZoomOutPastThreshold();
        Assert.True(HotspotsShown);
        Assert.Same(Lesson.Materials.m_MaterialDic[Africa][0], GlobeMaterial);
    }

    [Fact]
    public void Every_record_feature_gets_a_label_from_the_template_with_its_record_name_and_camera_target()
    {
        // Zip stops at the shorter sequence, so the counts are compared first; otherwise missing
        // labels would go unnoticed. The pairing also relies on both lists having the same order.
        Assert.Equal(WorldRecords.All.Count, Lesson.Records.Count);
        foreach (var (generator, feature) in Lesson.Records.Zip(WorldRecords.All))
        {
            var label = generator.Instance!.GetComponent<TheWorldhottestControl>()!;
            Assert.Same(generator.Transform, label.Transform.Parent);
            Assert.Equal(feature.Record, label.Title!.Text);
            Assert.Equal(feature.Name, label.TitleTextName!.Text);
            Assert.Equal(generator.Targetvalue, label.GetComponent<CameraFocusControl>()!.Targetvalue);
        }
    }

    [Fact]
    public void A_label_tap_opens_its_legend_narrates_it_and_turns_the_camera_to_it()
    {
        // Single makes the test fail if the record is missing or generated twice.
        var deadSea = Lesson.Records.Single(r => r.HotSpotGenerationName == "死海");
        TapInView(deadSea.Instance!);
        Assert.True(Lesson.RecordLegend.m_TheWorldsMostLegend!.ActiveSelf);
        Assert.Equal("死海", Lesson.RecordLegend.m_TheWorldsMostLegendText!.Value);
        Assert.Equal("死海", Narrating);
        Runtime.RunFor(1.6f);
        Assert.Equal(Scene.FeatureZoom, Rig.Zoom, 2);
    }

    [Fact]
    public void A_label_without_a_legend_entry_narrates_its_name_and_opens_no_legend()
    {
        var label = Lesson.Records[0].Instance!.GetComponent<TheWorldhottestControl>()!;
        // Removes the entry under the same title text that the tap uses as its key. OnClick is
        // then called directly, so the label need not be in the camera's view.
        Lesson.RecordLegend.TheWorldsMostLegendDic.Remove(label.TitleTextName!.Text);
        label.OnClick();
        Runtime.Step();
        Assert.False(Lesson.RecordLegend.m_TheWorldsMostLegend!.ActiveSelf);
        Assert.Equal(label.TitleTextName.Text, Narrating);
    }

    [Fact]
    public void With_hiding_on_the_names_hide_when_zoomed_out_and_keep_their_last_state_once_it_is_off()
    {
        // The name objects are collected once, so the same instances are followed through both
        // toggle taps and the camera move.
        var names = Lesson.Records.Select(r => r.Instance!.GetComponent<TheWorldhottestControl>()!.TitleTextName!.GameObject).ToList();
        Runtime.Step();
        Assert.All(names, n => Assert.True(n.ActiveSelf));

        Tap(Lesson.HideLabels.GameObject);
        Assert.True(Lesson.RecordLegend.isZoom);
        Assert.All(names, n => Assert.False(n.ActiveSelf));

        Tap(Lesson.HideLabels.GameObject);
        Assert.False(Lesson.RecordLegend.isZoom);
        // Turning to a continent brings the zoom below 25, where the names would no longer be
        // hidden for distance. They must stay hidden because, with the option off, their state is
        // left as it was.
        TapInView(Lesson.ContinentSpots[Africa]);
        Runtime.RunFor(1.6f);
        Assert.True(Rig.Zoom < 25f);
        Assert.All(names, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void Destroying_the_lesson_clears_its_published_instances()
    {
        // The managers publish themselves in static fields that outlive a scene. If these were not
        // cleared, a later lesson could reach destroyed objects. The step gives the destruction
        // time to take effect before the fields are read.
        EngineObject.Destroy(Lesson.Root);
        Runtime.Step();
        Assert.Null(HotspotManager.ins);
        Assert.Null(HotspotZoomControl.ins);
        Assert.Null(AlongLineControlManager.ins);
        Assert.Null(EarthMaterialManagementOnSevenContinents.ins);
        Assert.Null(SevenContinentsLegendManager.ins);
        Assert.Null(TheWorldsMostLegendManager.ins);
    }
}
