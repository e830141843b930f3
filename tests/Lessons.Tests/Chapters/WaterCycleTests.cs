/*
 * Exercises the water cycle chapter: the sliding panel with its process toggles, the cloud shared
 * by vapour transport and precipitation, and the buttons that play a single cycle. The constructor
 * opens a new stage for each test, with the panel closed. Tests of the process toggles call
 * OpenPanel first, because opening clears the toggles and closing shows the whole cycle whatever
 * they say. The engine's clock is run by hand, which lets a test look at a slide or an animation
 * midway.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.WaterCycle;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class WaterCycleTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset3_1ManyTogglePanel panel;

    public WaterCycleTests()
    {
        stage = ChapterStage.Open(engine.Runtime, PrefabByKey.Builder(WaterCyclePrefab.Key), WaterCyclePrefab.Key);
        panel = stage.Find<Asset3_1ManyTogglePanel>();
    }

    public void Dispose() => engine.Dispose();

    private Toggle ToggleNamed(string name) => stage.Object(name).GetComponent<Toggle>()!;
    private GameObject Cloud => panel.m_ShuiqiShusongObj!;
    private AnimationState CloudState => Cloud.GetComponent<AnimationPlayer>()![Asset3_1ManyTogglePanel.CloudRainState]!;

    /// <summary>
    /// Opens the panel through its topic toggle, as a user does, and waits 0.5 s. The slide is done
    /// by then: another test finds it at rest after 0.15 + 0.3 = 0.45 s.
    /// </summary>
    private void OpenPanel()
    {
        ToggleNamed(WaterCyclePrefab.TopicToggle).IsOn = true;
        engine.Runtime.RunFor(0.5f);
    }

    /// <summary>
    /// Waits after switching the topic off, since callers expect the panel to be inactive on
    /// return.
    /// </summary>
    private void ClosePanel()
    {
        ToggleNamed(WaterCyclePrefab.TopicToggle).IsOn = false;
        engine.Runtime.RunFor(0.5f);
    }

    [Fact]
    public void Opens_from_its_key_narrating_the_water_cycle_with_every_process_hidden()
    {
        Assert.Equal("水循环", stage.Title);
        Assert.Contains("海陆间循环", stage.Body);
        Assert.False(panel.GameObject.ActiveSelf);
        foreach (var (_, process) in WaterCycleProcesses.Toggles) Assert.False(stage.Object(process).ActiveSelf, process);
        Assert.False(Cloud.ActiveSelf);
    }

    [Fact]
    public void The_panel_slides_up_into_view_and_a_second_open_changes_nothing()
    {
        ToggleNamed(WaterCyclePrefab.TopicToggle).IsOn = true;
        Assert.True(panel.GameObject.ActiveSelf);
        // The panel becomes active at once but starts from its hidden position, and only passing
        // time moves it.
        Assert.Equal(Asset3_1ManyTogglePanel.HiddenY, panel.m_RectTrans!.AnchoredPosition.y);
        engine.Runtime.RunFor(0.15f);
        float halfway = panel.m_RectTrans.AnchoredPosition.y;
        // A repeated open in mid-slide must leave the position as it is, and the slide must still
        // end at 0.
        panel.Toggle(true);
        Assert.Equal(halfway, panel.m_RectTrans.AnchoredPosition.y);
        engine.Runtime.RunFor(0.3f);
        Assert.Equal(0f, panel.m_RectTrans.AnchoredPosition.y, 3);
    }

    [Theory]
    [InlineData("蒸发_Toggle", "蒸发")]
    [InlineData("植物蒸腾_Toggle", "植物蒸腾")]
    [InlineData("地表径流_Toggle", "地表径流")]
    [InlineData("下渗_Toggle", "下渗")]
    [InlineData("地下径流_Toggle", "地下径流")]
    public void With_the_panel_open_a_process_shows_only_while_its_toggle_is_on(string toggle, string process)
    {
        OpenPanel();
        ToggleNamed(toggle).IsOn = true;
        Assert.True(stage.Object(process).ActiveSelf);
        // Exactly one process may be active, so a toggle that also showed a neighbour would fail
        // here.
        Assert.Single(WaterCycleProcesses.Toggles, t => stage.Object(t.Process).ActiveSelf);
        ToggleNamed(toggle).IsOn = false;
        Assert.False(stage.Object(process).ActiveSelf);
    }

    [Fact]
    public void Closing_the_panel_shows_the_whole_cycle_but_surface_runoff_and_opening_it_again_clears_it()
    {
        OpenPanel();
        // Surface runoff is switched on before closing to show that the closed view leaves it out
        // even then.
        ToggleNamed("地表径流_Toggle").IsOn = true;
        ClosePanel();
        Assert.False(panel.GameObject.ActiveSelf);
        foreach (var (toggle, process) in WaterCycleProcesses.Toggles)
            Assert.Equal(toggle != Asset3_1ManyTogglePanel.SurfaceRunoffToggle, stage.Object(process).ActiveSelf);
        Assert.True(Cloud.ActiveSelf);
        Assert.True(ToggleNamed("地表径流_Toggle").IsOn, "the toggles keep their own states");

        OpenPanel();
        // Covers the runoff toggle left on above: opening again must switch it off along with its
        // process.
        foreach (var (toggle, process) in WaterCycleProcesses.Toggles)
        {
            Assert.False(ToggleNamed(toggle).IsOn, toggle);
            Assert.False(stage.Object(process).ActiveSelf, process);
        }
        Assert.False(Cloud.ActiveSelf);
    }

    [Fact]
    public void Vapour_transport_drifts_the_cloud_and_without_it_the_raining_cloud_stands_still()
    {
        OpenPanel();
        ToggleNamed("水汽输送_Toggle").IsOn = true;
        Assert.True(Cloud.ActiveSelf);
        Assert.Equal(1f, CloudState.Speed);
        // Precipitation alone would hold the cloud at CloudRainTime. With transport on, one second
        // must carry it more than 0.5 past that point, so transport takes precedence.
        ToggleNamed("降水_Toggle").IsOn = true;
        engine.Runtime.RunFor(1f);
        Assert.True(CloudState.Time > Asset3_1ManyTogglePanel.CloudRainTime + 0.5f, "the cloud moves on");

        ToggleNamed("水汽输送_Toggle").IsOn = false;
        engine.Runtime.RunFor(1f);
        Assert.True(Cloud.ActiveSelf, "precipitation keeps the cloud");
        Assert.Equal(0f, CloudState.Speed);
        // Compared without tolerance: the cloud is put exactly at CloudRainTime and, at speed 0,
        // stays there through the second that ran.
        Assert.Equal(Asset3_1ManyTogglePanel.CloudRainTime, CloudState.Time);
        Assert.True(stage.Object("Rain").ActiveSelf, "frozen where it rains");

        // With both toggles off nothing needs the cloud any more, so it hides.
        ToggleNamed("降水_Toggle").IsOn = false;
        Assert.False(Cloud.ActiveSelf);
    }

    [Fact]
    public void Precipitation_alone_shows_the_cloud_raining_over_the_land_without_drifting()
    {
        OpenPanel();
        ToggleNamed("降水_Toggle").IsOn = true;
        engine.Runtime.RunFor(1f);
        Assert.True(Cloud.ActiveSelf);
        Assert.Equal(Asset3_1ManyTogglePanel.CloudRainTime, CloudState.Time);
        // Ties the frozen time to a place: at CloudRainTime the animation has the cloud over the
        // land.
        Assert.Equal(WaterCycleProcesses.LandCloudX, stage.Object("Cloud").Transform.LocalPosition.x, 3);
    }

    [Theory]
    [InlineData("海陆间循环")]
    [InlineData("陆地内循环")]
    [InlineData("海上内循环")]
    public void A_step_button_plays_its_cycle_alone_and_pressing_it_again_restarts_it(string cycle)
    {
        // The cycle's name is used three ways: with "_Btn" for the button, and as it stands for
        // the animator state and the object shown.
        var animator = stage.Find<Asset3_1Control>().m_Animator!;
        var button = stage.Object(cycle + "_Btn").GetComponent<Button>()!;
        button.OnClick.Invoke();
        engine.Runtime.RunFor(2f);
        Assert.Equal(cycle, animator.GetCurrentAnimatorStateInfo().Name);
        Assert.True(animator.GetCurrentAnimatorStateInfo().NormalizedTime > 0.2f);
        foreach (var other in WaterCycleProcesses.Cycles) Assert.Equal(other == cycle, stage.Object(other).ActiveSelf);
        var drop = stage.Object(cycle).Transform.Find("Drop")!;
        var moved = drop.LocalPosition;

        button.OnClick.Invoke();
        // No step runs after the second click, so both the state's time and the drop's position
        // must be rewound within the click.
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        Assert.NotEqual(moved, drop.LocalPosition);
    }

    [Fact]
    public void The_narration_button_tells_the_water_cycle_again()
    {
        // The chapter opens with this very title, so it is blanked first. Otherwise the check
        // would pass without the button.
        stage.Voice.PlayVoice("", "", null);
        stage.Object("水循环_Btn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.Equal("水循环", stage.Title);
    }
}
