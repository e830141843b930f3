/*
 * Drives the thermal circulation chapter through its toggles, buttons and menu panel, then checks
 * which objects show, how the pressure surfaces bend and what is narrated. xUnit builds a new
 * instance for each test, so the constructor gives every test its own engine and freshly opened
 * stage. Tests act through the small helpers or straight on the panel, step the engine where
 * narration or animation needs time, and read the results from the panel's lists and the stage.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.ThermalCirculation;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class ThermalCirculationTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset2_3MenuPanel panel;

    public ThermalCirculationTests()
    {
        stage = ChapterStage.Open(engine.Runtime, PrefabByKey.Builder(ThermalCirculationPrefab.Key), ThermalCirculationPrefab.Key);
        panel = stage.Find<Asset2_3MenuPanel>();
        engine.Runtime.Step(); // narration controls bind one frame end after they start
    }

    public void Dispose() => engine.Dispose();

    private Toggle Toggle(string name) => stage.Object(name).GetComponent<Toggle>()!;
    private void Click(string name) => stage.Object(name).GetComponent<Button>()!.OnClick.Invoke();
    /// <summary>
    /// Shown and Hidden are not opposites. Shown needs the object and its parents active, while
    /// Hidden looks at the object's own flag, so one hidden only through its parent passes neither.
    /// Both pass on an empty list.
    /// </summary>
    private static bool Shown(IEnumerable<GameObject> list) => list.All(o => o.ActiveInHierarchy);
    private static bool Hidden(IEnumerable<GameObject> list) => list.All(o => !o.ActiveSelf);
    /// <summary>
    /// Steps 0 and 1 pick lists A and B, and any other number falls through to list C.
    /// </summary>
    private List<GameObject> List(int step) => step switch { 0 => panel.m_RelihuanliuListA, 1 => panel.m_RelihuanliuListB, _ => panel.m_RelihuanliuListC };

    [Fact]
    public void Opens_on_flat_isobaric_surfaces_with_no_stage_shown()
    {
        Assert.True(Shown(panel.m_DegnyamianList));
        Assert.All(new[] { 0, 1, 2 }, step => Assert.True(Hidden(List(step))));
        Assert.True(Hidden(panel.m_RelihuanliuSpanwList));
        Assert.True(Hidden(panel.m_qiya3DTextList));
        Assert.Equal(0f, panel.m_PianUp!.GetBlendShapeWeight(0));
    }

    [Theory]
    [InlineData("UpToggle", 0)]
    [InlineData("DownToggle", 1)]
    [InlineData("HorToggle", 2)]
    public void A_stage_toggle_shows_and_hides_its_stage_and_only_the_flow_stage_bends_the_surfaces(string toggle, int step)
    {
        Toggle(toggle).IsOn = true;
        Assert.True(Shown(List(step)));
        // Only the next stage is checked, wrapping round: step 2 looks at (2 + 1) % 3 = 0, the
        // rising stage's list.
        Assert.True(Hidden(List((step + 1) % 3)));
        float bend = step == 2 ? Asset2_3MenuPanel.StageBend : 0f;
        Assert.Equal(bend, panel.m_PianUp!.GetBlendShapeWeight(0));
        Assert.Equal(bend, panel.m_PianDown!.GetBlendShapeWeight(0));

        Toggle(toggle).IsOn = false;
        Assert.True(Hidden(List(step)));
        Assert.Equal(0f, panel.m_PianUp.GetBlendShapeWeight(0));
    }

    [Fact]
    public void The_bent_surfaces_rise_over_the_heated_ground_aloft_and_sink_there_near_the_ground()
    {
        // Bends the surfaces by calling the panel directly, so this test does not depend on the
        // toggle's wiring.
        panel.RelihuanliuHor(true);
        // Averages the height of the vertices within 0.02 of x = 0. Average throws on an empty
        // sequence, so the mesh needs a column of vertices there, and Edge needs one at x = Side.
        float Middle(BlendShapeMesh surface) => surface.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Where(v => MathF.Abs(v.x) < 0.02f).Average(v => v.y);
        float Edge(BlendShapeMesh surface) => surface.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Where(v => MathF.Abs(v.x - ThermalCirculationPrefab.Side) < 0.02f).Average(v => v.y);
        Assert.True(Middle(panel.m_PianUp!) > Edge(panel.m_PianUp!));
        Assert.True(Middle(panel.m_PianDown!) < Edge(panel.m_PianDown!));
    }

    [Fact]
    public void The_whole_circulation_hides_the_stages_narrates_and_restarts_from_its_start()
    {
        Toggle("UpToggle").IsOn = true;
        var whole = Toggle("SpanwToggle");
        whole.IsOn = true;
        engine.Runtime.Step();
        Assert.False(Toggle("UpToggle").IsOn);
        Assert.True(Hidden(panel.m_RelihuanliuListA));
        Assert.True(Hidden(panel.m_DegnyamianList));
        Assert.True(Shown(panel.m_RelihuanliuSpanwList));
        Assert.True(panel.m_MainAnim!.Enabled);
        Assert.Equal("热力环流形成过程", stage.Title);

        // Three and a half phases end in the middle of the fourth, away from a phase boundary,
        // where the surface is fully bent and the sinking flow shows.
        engine.Runtime.RunFor(3.5f * ThermalCirculationPrefab.Phase);
        Assert.Equal(BlendShapeMesh.FullWeight, stage.Object("BentUp").GetComponent<BlendShapeMesh>()!.GetBlendShapeWeight(0), 1);
        Assert.True(stage.Object("Sink").ActiveSelf);

        whole.IsOn = false;
        Assert.False(panel.m_MainAnim.Enabled);
        Assert.True(Hidden(panel.m_RelihuanliuSpanwList));
        Assert.True(Shown(panel.m_DegnyamianList));
        // The first run got past three phases, so a time below a tenth and a hidden Sink prove a
        // restart and not a resumed run.
        whole.IsOn = true;
        engine.Runtime.Step();
        Assert.True(panel.m_MainAnim.GetCurrentAnimatorStateInfo().NormalizedTime < 0.1f);
        Assert.False(stage.Object("Sink").ActiveSelf);
    }

    [Fact]
    public void The_isobaric_button_narrates_and_pulses_both_surfaces_then_stops_them()
    {
        Click("等压面_Btn");
        engine.Runtime.Step();
        Assert.Equal("等压面", stage.Title);
        Assert.Contains("高空向上凸", stage.Body);
        Assert.All(panel.m_DegnyamianList, s => Assert.True(s.GetComponent<Outline>()!.Enabled));
        // The same button switches the pulse off, and the outlines are checked without a step, so
        // they must go out within the click.
        Click("等压面_Btn");
        Assert.All(panel.m_DegnyamianList, s => Assert.False(s.GetComponent<Outline>()!.Enabled));
    }

    [Fact]
    public void The_pressure_button_narrates_and_the_labels_follow_its_flag()
    {
        Click("气压_Btn");
        engine.Runtime.Step();
        Assert.Equal("气压", stage.Title);
        Assert.True(panel.m_IsShowQiyaText);
        Assert.True(Shown(panel.m_qiya3DTextList));
        Assert.Equal(3, panel.m_qiya3DTextList.Count(l => l.GetComponent<TextMesh3D>()!.Text == "高压"));
        Click("气压_Btn");
        Assert.True(Hidden(panel.m_qiya3DTextList));
    }

    [Fact]
    public void The_circulation_button_narrates_and_heats_the_ground_from_the_start_each_time()
    {
        Click("热力环流_Btn");
        // Runs the whole heating time, so the ground's red emission has climbed past 0.6 before
        // the replay is tried.
        engine.Runtime.RunFor(ThermalCirculationPrefab.HeatSeconds);
        Assert.Equal("热力环流", stage.Title);
        var heated = stage.Object("A").GetComponent<MeshRenderer>()!.Material;
        Assert.True(heated.GetColor(Material.EmissionColorProperty).r > 0.6f);
        Assert.True(stage.Object("Heat").ActiveSelf);
        // The name passed does not choose the state: an arbitrary one still lands in TakeState. No
        // step follows, so the rewind must reach the material at once, taking red from above 0.6
        // to below 0.05.
        panel.PlayAnim("any name");
        Assert.Equal(Asset2_3MenuPanel.TakeState, panel.m_Animation!.GetCurrentAnimatorStateInfo().Name);
        Assert.True(heated.GetColor(Material.EmissionColorProperty).r < 0.05f);
    }
}
