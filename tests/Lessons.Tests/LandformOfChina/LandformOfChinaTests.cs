/*
 * Opens the landform lesson on a stage and checks its relief, profile buttons, staircase blink,
 * legends, picture panel, camera swing and hotspots. Most tests call Open, act through a toggle, a
 * button event or a control's own method, then advance the runtime and read colours, fills,
 * positions or the camera pose. Waits within a test add up, and several checks sit just before or
 * after a known duration, so the order of the steps and their lengths matter.
 */
using Orvane.AdministrativeDivisionOfChina;
using Orvane.LandformOfChina;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.LandformOfChina.LandformOfChinaScene;

namespace Sivora.Lessons.Tests.LandformOfChina;

public class LandformOfChinaTests : EngineFixture
{
    /// <summary>
    /// The extra step runs one frame, so a test starts from a scene that is already running.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step();
        return stage;
    }

    /// <summary>
    /// Raises the button's event directly, so nothing is tested here about where the button lies or
    /// whether a pointer could reach it.
    /// </summary>
    private static void Click(LessonStage stage, string name) => stage.Object(name).GetComponent<Button>()!.OnClick.Invoke();

    private static Image ProfileImage(LessonStage stage, int index) => stage.Object(Scene.Profiles[index].Name).GetComponent<Image>()!;

    [Theory]
    [InlineData(29.65, 91.13, 4000f, 9000f)]   // Lhasa, on the plateau
    [InlineData(36.06, 103.83, 1000f, 2000f)]  // Lanzhou, Loess Plateau
    [InlineData(40.84, 111.75, 1000f, 2000f)]  // Hohhot, Inner Mongolia Plateau
    [InlineData(39.90, 116.40, 0f, 500f)]      // Beijing, North China Plain
    [InlineData(31.23, 121.47, 0f, 500f)]      // Shanghai, Yangtze delta
    public void The_relief_puts_places_on_their_staircase(double lat, double lon, float low, float high)
    {
        var folder = LessonFiles.Folder(AdministrativeDivisionOfChinaScene.Folder)!;
        // No stage is opened: each row builds its own relief from the province file and projects
        // the place with that relief's map.
        var relief = new ChinaRelief(ChinaProvinces.Load(Path.Combine(folder, AdministrativeDivisionOfChinaScene.ShortNamesFile)));
        Assert.InRange(relief.MetresAt(relief.Map.ToLocal(new GeoPoint(lat, lon))), low, high);
    }

    [Fact]
    public void The_lesson_opens_on_the_opening_view_without_narration()
    {
        var stage = Open();
        var init = stage.Find<MainMenuUIManager>().m_InitPos;
        // The stored yaw may lie outside 0 to 360, so it is wrapped before it is compared with the
        // pose.
        Assert.Equal(CameraYaw(init.x), stage.Pose.x, 2);
        Assert.Equal(init.y, stage.Pose.y, 3);
        Assert.Equal(init.z, stage.Pose.z, 3);
        // The wait also catches a narration that would start a little late.
        Runtime.RunFor(3.5f);
        Assert.Null(stage.NarrationTitle);
    }

    [Fact]
    public void One_profile_button_blinks_at_a_time_and_a_second_click_stops_it()
    {
        var stage = Open();
        var a = ProfileImage(stage, 0);
        var b = ProfileImage(stage, 1);
        Click(stage, Scene.Profiles[0].Name);
        Runtime.RunFor(0.3f);
        Assert.True(a.Color.a < 0.05f);
        // The click also swaps the plan picture, found in PlaningPlanDic under the button's own
        // name.
        Assert.Same(stage.Find<TopographicPlaningPlan>().PlaningPlanDic[Scene.Profiles[0].Name], stage.Object("Plan").GetComponent<Image>()!.Sprite);

        Click(stage, Scene.Profiles[1].Name);
        // The second button must stop the first and bring it back to full alpha. The alpha is read
        // again half a second later, because a blink still running could pass one reading by
        // chance.
        Runtime.RunFor(0.1f);
        Assert.Equal(1f, a.Color.a, 3);
        Assert.False(a.GetComponent<TerrainPofileFlicker>()!.isup);
        Runtime.RunFor(0.5f);
        Assert.Equal(1f, a.Color.a, 3);
        Assert.True(b.GetComponent<TerrainPofileFlicker>()!.isup);
        Runtime.RunFor(0.2f);
        Assert.True(b.Color.a < 0.9f);

        // The second click lands on the blinking button itself. The readings at 0.15 s and 1.15 s
        // must both be full, which rules out a blink caught at its bright moment.
        Click(stage, Scene.Profiles[1].Name);
        Runtime.RunFor(0.15f);
        Assert.Equal(1f, b.Color.a, 3);
        Runtime.RunFor(1f);
        Assert.Equal(1f, b.Color.a, 3);
    }

    [Fact]
    public void A_plan_name_not_held_leaves_the_picture()
    {
        var stage = Open();
        var plan = stage.Find<TopographicPlaningPlan>();
        var before = plan.m_PlaningPlanImage!.Sprite;
        // The name is not among the held plans, so the handler must keep the current sprite and
        // neither clear it nor throw.
        plan.OnPlaningPlanChange("中国政区图");
        Assert.Same(before, plan.m_PlaningPlanImage.Sprite);
    }

    [Fact]
    public void The_staircase_blinks_three_times_in_three_seconds_then_hides_while_its_toggle_stays_on()
    {
        var stage = Open();
        var model = stage.Object("三级阶梯模型");
        var sprite = model.GetComponent<SpriteRenderer>()!;
        var toggle = stage.Toggle(Scene.StepsTopic);
        toggle.IsOn = true;
        Runtime.Step();
        Assert.True(model.ActiveSelf);
        Assert.Equal(Scene.StepsTopic, stage.NarrationTitle);
        // Three blinks in three seconds make a cycle of about one second: near full at 0.5 s,
        // dimmed at 1 s and hidden by 3.1 s.
        Runtime.RunFor(0.5f);
        Assert.True(sprite.Color.a > 0.95f);
        Runtime.RunFor(0.5f);
        Assert.True(sprite.Color.a < 0.6f);
        Runtime.RunFor(2.1f);
        Assert.False(model.ActiveSelf);
        // The blink hides the model itself and does not go through the toggle, so the topic stays
        // selected.
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Turning_the_staircase_off_during_the_blink_hides_it_at_once()
    {
        var stage = Open();
        var model = stage.Object("三级阶梯模型");
        stage.Toggle(Scene.StepsTopic).IsOn = true;
        // 1.2 s falls inside the second blink, so the sprite is cut off part-way.
        Runtime.RunFor(1.2f);
        stage.Toggle(Scene.StepsTopic).IsOn = false;
        Runtime.Step();
        Assert.False(model.ActiveSelf);
        Runtime.RunFor(0.2f);
        // The alpha is restored although the model is already hidden. Otherwise the next showing
        // would begin at whatever value the cut left.
        Assert.Equal(ThreeStepFlashingControl.ResetAlpha, model.GetComponent<SpriteRenderer>()!.Color.a, 3);
    }

    [Fact]
    public void The_boundary_legend_reveals_its_overlay_from_the_west_over_three_seconds_without_blinking()
    {
        var stage = Open();
        var overlay = stage.Find<LegendControl>().m_LegendOverlayImager!;
        Click(stage, "阶梯界线");
        Assert.True(overlay.GameObject.ActiveSelf);
        // A horizontal fill from the left runs from west to east on the map.
        Assert.Equal(FillMethod.Horizontal, overlay.FillMethod);
        Assert.Equal((int)OriginHorizontal.Left, overlay.FillOrigin);
        // Half-way through, a wide range of partial fill is accepted. The alpha of 1 shows that
        // the overlay is uncovered and not faded in.
        Runtime.RunFor(1.5f);
        Assert.InRange(overlay.FillAmount, 0.2f, 0.95f);
        Assert.Equal(1f, overlay.Color.a, 3);
        Runtime.RunFor(1.6f);
        Assert.Equal(1f, overlay.FillAmount, 3);

        Click(stage, "分层设色");
        Assert.False(overlay.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_feature_toggle_shows_its_legend_picture_and_hides_the_overlay_either_way(bool on)
    {
        var stage = Open();
        var legend = stage.Find<LegendControl>();
        // Shows the overlay first, so that the feature's click has something to hide.
        Click(stage, "阶梯界线");
        var feature = stage.Object("四川盆地").GetComponent<TopographicFeatureControl>()!;
        // Calls the handler with either value: the picture changes and the overlay goes on
        // switching off as well as on.
        feature.OnClick(on);
        Assert.Same(feature.m_LegedImage, legend.m_LegendContentImage!.Sprite);
        Assert.False(legend.m_LegendOverlayImager!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Scene.DebateTopic, 0f, 77f)]
    [InlineData(Scene.LinksTopic, 0f, 0f)]
    public void The_picture_panel_zooms_for_its_toggle_and_rests_where_that_toggle_puts_it(string topic, float restX, float restY)
    {
        var stage = Open();
        var panel = (RectTransform)stage.Object("Picture Panel").Transform;
        stage.Toggle(topic).IsOn = true;
        // The small addition to the zoom time puts the reading just after the movement has ended.
        Runtime.RunFor(Scene.PictureZoomSeconds + 0.05f);
        Assert.True(panel.LocalScale.x > 1.1f);
        Assert.Equal(topic, stage.NarrationTitle);
        stage.Toggle(topic).IsOn = false;
        Runtime.RunFor(Scene.PictureZoomSeconds + 0.05f);
        // The toggle being released decides the resting place: (0, 77) for the debate and the
        // origin for the links. The scale returns to 1 for both.
        Assert.Equal(new Vector2(restX, restY), panel.AnchoredPosition);
        Assert.Equal(1f, panel.LocalScale.x, 4);
    }

    [Fact]
    public void With_zoom_speed_zero_the_panel_jumps()
    {
        var stage = Open();
        var magnifier = stage.Find<PictureMagnificationControl>();
        // Zero must mean no travel time and not no movement, so one frame is enough to reach the
        // target.
        magnifier.zoomSpeed = 0f;
        magnifier.OnPictureMagnification(new Vector3(10f, 20f, 0f), new Vector3(2f, 2f, 1f));
        Runtime.Step();
        Assert.Equal(new Vector2(10f, 20f), magnifier.m_RectTransform!.AnchoredPosition);
        Assert.Equal(2f, magnifier.m_RectTransform.LocalScale.x, 4);
    }

    [Fact]
    public void A_self_hiding_object_shown_again_stays_three_seconds_from_the_second_showing()
    {
        var stage = Open();
        var hint = stage.Object("Hint");
        Runtime.RunFor(2f);
        // Hiding and showing again must restart the countdown. Had the first one survived, it
        // would end one second into the second showing, and the check at two seconds would fail.
        hint.SetActive(false);
        hint.SetActive(true);
        Runtime.RunFor(2f);
        Assert.True(hint.ActiveSelf);
        Runtime.RunFor(1.1f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_relief_topic_flickers_the_boundaries_hides_the_names_and_swings_to_the_side_view_and_back()
    {
        var stage = Open();
        var names = stage.Object("地形区名称");
        var flickers = stage.Find<LongitudeManager>().m_Flicker;
        stage.Toggle(Scene.ReliefTopic).IsOn = true;
        // Leaves the camera time to finish its swing to the side view.
        Runtime.RunFor(1.6f);
        Assert.All(flickers, f => Assert.True(f.IsFlicker));
        Assert.False(names.ActiveSelf);
        Assert.Equal(Scene.SideView.y, stage.Pose.y, 2);
        Assert.Equal(Scene.ReliefTopic, stage.NarrationTitle);

        stage.Toggle(Scene.ReliefTopic).IsOn = false;
        // Part-way through the return the pitch must still differ from the opening one, which
        // proves that the camera swings back and does not jump. By 1.6 s it has arrived.
        Runtime.RunFor(0.75f);
        var init = stage.Find<MainMenuUIManager>().m_InitPos;
        Assert.NotEqual(init.y, stage.Pose.y, 1);
        Runtime.RunFor(0.85f);
        Assert.Equal(init.y, stage.Pose.y, 2);
        Assert.True(names.ActiveSelf);
        // A stopped flicker must leave its emission white, or the boundaries would keep the tint
        // of the moment they were cut off.
        Assert.All(flickers, f => Assert.Equal(new Color(1f, 1f, 1f, 1f), f.GetComponent<Sivora.Engine.Rendering.MeshRenderer>()!.Material.GetColor(Sivora.Engine.Rendering.Material.EmissionColorProperty)));
    }

    [Fact]
    public void A_hotspot_hears_its_own_name_and_clears_itself_on_any_other()
    {
        var stage = Open();
        var hotspot = new GameObject("Hotspot").AddComponent<HotSpotControl>();
        hotspot.m_HotSpotName = "青藏高原";
        // Set beforehand so that clearing it can be seen at the end.
        hotspot.m_IsHotSpot = true;
        int on = 0, off = 0;
        hotspot.OntHotSpot.AddListener(() => on++);
        hotspot.NoHotSpot.AddListener(() => off++);
        // Gives the new component a frame before the manager announces anything.
        Runtime.Step();
        // Both calls pass true, so the name makes the difference: the match raises OntHotSpot
        // once, and the other name raises NoHotSpot once and clears the flag.
        HotSpotManager.Ins!.OnHotSpitChange("青藏高原", true);
        HotSpotManager.Ins.OnHotSpitChange("华北平原", true);
        Assert.Equal((1, 1), (on, off));
        Assert.False(hotspot.m_IsHotSpot);
    }

    /// <summary>
    /// The remainder keeps the sign of a negative yaw, so a full turn is added and the remainder
    /// taken again: -30 becomes 330, and 400 becomes 40.
    /// </summary>
    private static float CameraYaw(float yaw) => ((yaw % 360f) + 360f) % 360f;
}
