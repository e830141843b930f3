/*
 * Runs the Western Europe lesson on the simulated engine and checks its menu view, hotspots,
 * terrain features, climate topics and clean-up. Each test opens its own stage and then acts by
 * tapping a hotspot on screen, switching toggles or calling a manager directly. What is checked is
 * mostly shared state that one action must hand over or put back: the selected hotspot, the
 * globe's material, the visible plan and the static hotspot manager.
 */
using Orvane.NaturalEnvironmentOfWesternEurope;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Tests.Stage;
using Scene = Orvane.NaturalEnvironmentOfWesternEurope.NaturalEnvironmentOfWesternEuropeScene;

namespace Sivora.Lessons.Tests.NaturalEnvironmentOfWesternEurope;

public class NaturalEnvironmentOfWesternEuropeTests : EngineFixture
{
    /// <summary>
    /// Steps one frame after opening so that the components have run once before a test reads them.
    /// </summary>
    private LessonStage Open()
    {
        var stage = LessonStage.Open(Runtime, new Scene(), Scene.Key);
        Runtime.Step();
        return stage;
    }

    private static HotSpotControl HotSpot(LessonStage stage, string name) => stage.Object(name + "热点").GetComponent<HotSpotControl>()!;

    /// <summary>Press and release over the hotspot, as a finger would.</summary>
    private void Tap(LessonStage stage, HotSpotControl hotspot)
    {
        // The tap goes through the pinch camera's projection, so the hotspot has to be in view.
        // The half second after the release gives the selection time to take effect before the
        // test reads it.
        var camera = stage.Rig.m_PinchCamera.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(hotspot.Transform.Position);
        var at = new Vector2(screen.x, screen.y);
        Runtime.Input.MovePointer(at);
        Runtime.Input.PressPointer(at);
        Runtime.Step();
        Runtime.Input.ReleasePointer(at);
        Runtime.Step();
        Runtime.RunFor(0.5f);
    }

    [Fact]
    public void The_menu_opens_on_its_own_view_without_narrating()
    {
        var stage = Open();
        Assert.Equal(MainMenuUIManager.DefaultInitPos, stage.Find<MainMenuUIManager>().m_InitPos);
        // Waits well past the opening, so a narration that started late would also be caught.
        Runtime.RunFor(4f);
        Assert.Null(stage.NarrationTitle);
        Assert.Equal(MainMenuUIManager.DefaultInitPos.y, stage.Pose.y, 1);
    }

    [Fact]
    public void A_second_hotspot_takes_the_selection_and_a_tap_on_the_selected_one_clears_it()
    {
        var stage = Open();
        var a = HotSpot(stage, "莱茵河");
        var b = HotSpot(stage, "北大西洋暖流");
        Tap(stage, a);
        Tap(stage, b);
        // Selecting b clears a without a second tap on a, and each texture follows its own
        // hotspot's state.
        Assert.False(a.Isup);
        Assert.True(b.Isup);
        Assert.Same(a.m_UnselectedSprite, a.m_HotSpotRemderer!.Texture);
        Assert.Same(b.m_PitchOnSprite, b.m_HotSpotRemderer!.Texture);
        Assert.Equal("北大西洋暖流", stage.NarrationTitle);
        Assert.True(stage.Backdrops.m_SR!.ActiveSelf);
        // One backdrop serves the hotspots: it is moved under the selected one, and is switched
        // off when the selection is cleared.
        Assert.Same(b.Transform, stage.Backdrops.m_SR.Transform.Parent);

        Tap(stage, b);
        Assert.False(b.Isup);
        Assert.Same(b.m_UnselectedSprite, b.m_HotSpotRemderer.Texture);
        Assert.False(stage.Backdrops.m_SR.ActiveSelf);
        Assert.False(stage.NarrationPlaying);
    }

    [Fact]
    public void A_feature_without_a_plan_view_only_titles_and_hides_the_menus()
    {
        var stage = Open();
        var manager = stage.Find<TopographicFeatureManager>();
        // Switched on first, so that finding it off afterwards shows the call hid it.
        manager.m_SecondaryMenu!.SetActive(true);
        manager.OnTopographicFeature("巴黎盆地");
        Assert.Equal("巴黎盆地", manager.m_Title!.Value);
        Assert.False(manager.m_SecondaryMenu.ActiveSelf);
        Assert.False(manager.m_TopographicPlaningPlan!.ActiveSelf);
        Assert.False(manager.m_PlaningPlan!.ActiveSelf);
        Assert.Equal("", manager.ObjName);
    }

    [Theory]
    [InlineData("阿尔卑斯山脉")]
    [InlineData(Scene.GermanTerrain)]
    public void Returning_hides_the_opened_feature_and_restores_its_own_materials(string feature)
    {
        var stage = Open();
        var manager = stage.Find<TopographicFeatureManager>();
        var globe = stage.Object("Globe").GetComponent<MeshRenderer>()!;
        // Taken before anything opens. After two features in a row, the return must bring back
        // this material and not the one left by the first feature.
        var plain = globe.SharedMaterial;
        manager.OnTopographicFeature("斯堪的纳维亚山脉");
        manager.OnTopographicFeature(feature);
        // Opening a second feature closes the first, so only the latest plan is left for the
        // return to hide.
        Assert.False(manager.m_PlaningPlansOjbDic["斯堪的纳维亚山脉"]!.ActiveSelf);
        Assert.True(manager.m_PlaningPlansOjbDic[feature]!.ActiveSelf);
        Assert.NotSame(plain, globe.SharedMaterial);

        manager.OnReturn();
        Assert.False(manager.m_PlaningPlansOjbDic[feature]!.ActiveSelf);
        Assert.Same(plain, globe.SharedMaterial);
        Assert.True(manager.m_SecondaryMenu!.ActiveSelf);
        Assert.False(manager.m_Return!.ActiveSelf);
        // A return with nothing open changes nothing and logs nothing.
        using var log = new LogCapture();
        manager.OnReturn();
        Assert.Empty(log.All);
    }

    [Fact]
    public void Switching_the_climate_topic_off_hides_every_climate_object()
    {
        var stage = Open();
        stage.Toggle(Scene.ClimateTopic).IsOn = true;
        foreach (var topic in Scene.ClimateTopics) stage.Toggle(topic).IsOn = true;
        Runtime.Step();
        Assert.True(stage.Object("温带海洋性气候").ActiveSelf);
        // After the loop has gone through the topics the January isotherm is at rest; switching
        // 1月气温 on again is what starts its flicker.
        Assert.True(stage.Object("1月0℃等温线").GetComponent<Orvane.NaturalEnvironmentOfWesternEurope.LineFlicker>()!.IsFlicker == false);
        stage.Toggle("1月气温").IsOn = true;
        Assert.True(stage.Object("1月0℃等温线").GetComponent<Orvane.NaturalEnvironmentOfWesternEurope.LineFlicker>()!.IsFlicker);

        // Only the parent topic is switched off here, yet the objects of its sub-topics must go as
        // well.
        stage.Toggle(Scene.ClimateTopic).IsOn = false;
        Runtime.Step();
        var climate = stage.Find<ClimaticCharacteristics>();
        Assert.All(new[] { climate.januaryObj, climate.JulyObj, climate.WaterDistributionObj, climate.ClimaticOriginObj, climate.ClimaticCharacteristicsObj },
            o => Assert.False(o!.ActiveSelf));
    }

    [Fact]
    public void The_hotspot_manager_is_gone_with_its_lesson()
    {
        var stage = Open();
        // Without this check the null at the end would prove nothing, since the manager might
        // never have registered.
        Assert.NotNull(HotSpotMananger.ins);
        EngineObject.Destroy(stage.Lesson);
        Runtime.Step();
        Assert.Null(HotSpotMananger.ins);
    }
}
