/*
 * Opens the world ocean currents lesson on a fresh engine and checks what its toggles show, what
 * its button narrates, how belt labels face the camera, and whether the current table matches
 * textbook geography. The interface tests go through the menu panel, whose toggle and object
 * groups hold the switches and the arrows they control. The table tests read OceanCurrentPaths
 * and, for colour, compare it with the materials built on the stage. Each test case gets its own
 * engine, so each starts from the opening state.
 */
using Sivora.Engine.Effects;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.WorldOceanCurrents;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class WorldOceanCurrentsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset3_2_1MenuPanel panel;

    public WorldOceanCurrentsTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new WorldOceanCurrentsPrefab(), WorldOceanCurrentsPrefab.Key);
        panel = stage.Find<Asset3_2_1MenuPanel>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_belt_label_turns_to_the_camera_s_yaw_the_moment_it_leaves_the_view_and_not_before()
    {
        // The belts are hidden when the lesson opens, so they are switched on before a label can
        // be in view.
        panel.m_TogglePanels.yadaiToggle!.IsOn = true;
        engine.Runtime.RunFor(0.5f);
        var label = stage.Object("赤道低气压带_Label");
        Assert.NotNull(label.GetComponent<Asset3_2_1LookCamera>());
        var camera = Sivora.Engine.Rendering.Camera.Main!;
        // The label has to start inside the view, otherwise the later turn would not show that
        // leaving the view caused it.
        Assert.True(Sivora.Engine.Rendering.CameraVisibility.IsVisible(label.GetComponent<TextMesh3D>()!));
        var before = label.Transform.Rotation;

        // Turn the view away: the camera looks from the far side, the label falls behind the camera's frame.
        var rig = stage.Rig;
        rig.SetCameraPos(new Sivora.Engine.Mathematics.Vector3(WorldOceanCurrentsPrefab.ViewPose.x + 150f, 10f, 40f), Sivora.Engine.Mathematics.Vector3.Zero, 0f, false);
        engine.Runtime.Step(0.02f);
        // The camera has already moved and a frame has passed, yet the label keeps its old
        // rotation.
        Assert.Equal(before, label.Transform.Rotation);
        engine.Runtime.Input.MovePointer(new Sivora.Engine.Mathematics.Vector2(0f, 0f));
        // Raising the camera by 5 while keeping its depth pushes the label out of the frame; the
        // visibility assertion below confirms it.
        rig.m_PinchCamera.Transform.LocalPosition = new Sivora.Engine.Mathematics.Vector3(0f, 5f, rig.m_PinchCamera.Transform.LocalPosition.z);
        engine.Runtime.RunFor(0.5f);
        Assert.False(Sivora.Engine.Rendering.CameraVisibility.IsVisible(label.GetComponent<TextMesh3D>()!));
        float yaw = camera.Transform.Rotation.EulerAngles.y;
        Assert.Equal(yaw, label.Transform.Rotation.EulerAngles.y, 1);
        // A pitch just below zero can be reported as 359.99 degrees. DeltaAngle turns that into
        // -0.01, which rounds to 0, where a plain comparison would fail.
        Assert.Equal(0f, Sivora.Engine.Mathematics.Mathf.DeltaAngle(0f, label.Transform.Rotation.EulerAngles.x), 1);
    }

    [Fact]
    public void Opens_with_the_currents_shown_and_the_belts_hidden()
    {
        Assert.True(panel.m_EarthArrowObjs.yangliuObj!.ActiveSelf);
        Assert.False(panel.m_EarthArrowObjs.yadaiObj!.ActiveSelf);
        Assert.False(panel.m_EarthArrowObjs.fengdaiObj!.ActiveSelf);
        // The built object has one child for each entry in the table, so a helper child added
        // beside them would break this count.
        Assert.Equal(OceanCurrentPaths.All.Count, panel.m_EarthArrowObjs.yangliuObj.Transform.Children.Count());
    }

    [Fact]
    public void The_pressure_belt_toggle_shows_the_belts_and_pulses_them_until_switched_off()
    {
        panel.m_TogglePanels.yadaiToggle!.IsOn = true;
        var outline = panel.m_YaDaiOutLineAnim!.m_Outlineable!;
        // No engine step runs between the switch and these checks, so the toggle has to apply its
        // effect during the assignment itself.
        Assert.True(panel.m_EarthArrowObjs.yadaiObj!.ActiveSelf);
        Assert.True(outline.Enabled);
        panel.m_TogglePanels.yadaiToggle.IsOn = false;
        Assert.False(panel.m_EarthArrowObjs.yadaiObj.ActiveSelf);
        Assert.False(outline.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wind_and_current_toggles_follow_their_switch(bool on)
    {
        // Currents open shown and wind belts hidden, so the true case changes only the wind object
        // and the false case only the current object.
        panel.m_TogglePanels.fengdaiToggle!.IsOn = on;
        panel.m_TogglePanels.yangliuToggle!.IsOn = on;
        Assert.Equal(on, panel.m_EarthArrowObjs.fengdaiObj!.ActiveSelf);
        Assert.Equal(on, panel.m_EarthArrowObjs.yangliuObj!.ActiveSelf);
    }

    [Fact]
    public void The_narration_button_tells_the_world_pattern()
    {
        stage.Object("世界洋流模式_Btn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.Equal("世界洋流模式", stage.Title);
        Assert.Contains("顺时针", stage.Body);
    }

    [Theory]
    [InlineData("墨西哥湾暖流", true)]
    [InlineData("秘鲁寒流", false)]
    [InlineData("北大西洋暖流", true)]
    [InlineData("加那利寒流", false)]
    public void Currents_are_warm_or_cold_as_the_book_has_them(string name, bool warm)
    {
        // Single also demands that the name occurs exactly once in the table.
        Assert.Equal(warm, OceanCurrentPaths.All.Single(c => c.Name == name).Warm);
        var material = stage.Object(name).GetComponentInChildren<Sivora.Engine.Rendering.MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(warm ? WorldOceanCurrentsPrefab.Warm : WorldOceanCurrentsPrefab.Cold, material.Color);
    }

    [Fact]
    public void Cold_currents_off_west_coasts_flow_towards_the_equator_and_warm_east_coast_currents_away_from_it()
    {
        foreach (var name in new[] { "加那利寒流", "本格拉寒流", "加利福尼亚寒流", "秘鲁寒流", "日本暖流", "巴西暖流", "东澳大利亚暖流" })
        {
            var path = OceanCurrentPaths.All.Single(c => c.Name == name).Path;
            // Comparing absolute latitudes makes one test serve both hemispheres: a path from 40
            // to 15 and one from -45 to -10 both approach the equator. Only the end points count,
            // so the path may wander between them.
            bool towardsEquator = Math.Abs(path[^1].Lat) < Math.Abs(path[0].Lat);
            // The suffix 寒流 marks a cold current and supplies the expected answer, so names added
            // to the list must carry it if, and only if, the current is cold.
            Assert.Equal(name.EndsWith("寒流"), towardsEquator);
        }
    }
}
