/*
 * Drives the atmosphere chapter through its toggles, gas buttons, slider and camera, then reads
 * the scene state back. xUnit makes a new instance for each test case, so the constructor gives
 * every case its own engine and opened model, and Dispose ends that engine. Input takes effect
 * through the chapter's own event handlers, while animation, pulses and particles need engine
 * time, so tests call Step or RunFor before reading those. Height and temperature checks read
 * meshes and profile functions directly and need no further frames.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.AtmosphereLayers;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class AtmosphereLayersTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the runtime exists when the stage
    /// is opened on it.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset2_2MenuPanel panel;

    public AtmosphereLayersTests()
    {
        stage = ChapterStage.Open(engine.Runtime, PrefabByKey.Builder(AtmosphereLayersPrefab.Key), AtmosphereLayersPrefab.Key);
        panel = stage.Find<Asset2_2MenuPanel>();
        engine.Runtime.Step(); // narration controls bind one frame end after they start
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Depends on the naming rule that a control is called its key plus "_Toggle"; a missing object
    /// throws in Object.
    /// </summary>
    private Toggle Toggle(string key) => stage.Object(key + "_Toggle").GetComponent<Toggle>()!;
    /// <summary>
    /// Reads the outline on the part itself and not on its children, so the part must carry one.
    /// </summary>
    private static bool Lit(GameObject part) => part.GetComponent<Outline>()!.Enabled;
    /// <summary>
    /// Local z leaves out the column's own placement, so 0 means the layer is at rest wherever the
    /// column stands.
    /// </summary>
    private float LayerZ(int i) => stage.Object("Column").Transform.Find(AtmosphereLayersPrefab.LayerPaths[i])!.LocalPosition.z;

    /// <summary>
    /// The step number does double duty: it is the value expected in the animator parameter and the
    /// index into LayerPaths. The rows must therefore keep the order of that array.
    /// </summary>
    [Theory]
    [InlineData(0, "对流层", "气温随高度增加而递减")]
    [InlineData(1, "平流层", "水平运动为主")]
    [InlineData(2, "臭氧层", "22至27千米")]
    [InlineData(3, "高层大气", "电离层")]
    public void A_layer_toggle_draws_its_layer_out_pulses_it_and_narrates_it_and_off_puts_it_back(int step, string key, string text)
    {
        // An empty title at the start proves that the narration found later came from the toggle.
        Assert.Equal("", stage.Title);
        Toggle(key).IsOn = true;
        // A full second lets the layer finish moving; an earlier reading could catch it between
        // rest and DrawOut.
        engine.Runtime.RunFor(1f);
        Assert.Equal(step, panel.m_EarthAnimator!.GetInteger(Asset2_2MenuPanel.LayerParameter));
        Assert.Equal(AtmosphereLayersPrefab.DrawOut, LayerZ(step), 3);
        Assert.Equal(key, stage.Title);
        Assert.Contains(text, stage.Body);
        Assert.True(Lit(stage.Object(key)));

        Toggle(key).IsOn = false;
        engine.Runtime.RunFor(1f);
        // Off has its own resting value, because 0 already selects the first layer.
        Assert.Equal(Asset2_2MenuPanel.RestStep, panel.m_EarthAnimator.GetInteger(Asset2_2MenuPanel.LayerParameter));
        Assert.Equal(0f, LayerZ(step), 3);
        Assert.Equal("", stage.Title);
        Assert.False(Lit(stage.Object(key)));
    }

    [Fact]
    public void Switching_from_one_layer_to_the_next_keeps_the_new_step_and_moves_the_pulse()
    {
        // No frame runs between the two presses, so both handlers act on the same animator state.
        // The parameter must still end at 1: putting the first layer back must not write RestStep
        // over the step set by the second.
        Toggle("对流层").IsOn = true;
        Toggle("平流层").IsOn = true;
        engine.Runtime.RunFor(1f);
        Assert.Equal(1, panel.m_EarthAnimator!.GetInteger(Asset2_2MenuPanel.LayerParameter));
        Assert.Equal(0f, LayerZ(0), 3);
        Assert.False(Lit(stage.Object("对流层")));
        Assert.True(Lit(stage.Object("平流层")));
        Assert.Equal("平流层", stage.Title);
    }

    [Theory]
    [InlineData("氮", "78%")]
    [InlineData("氧", "21%")]
    [InlineData("二氧化碳", "光合作用")]
    [InlineData("水汽", "成云致雨")]
    [InlineData("臭氧", "紫外线")]
    public void A_gas_button_shows_its_card_and_narrates_and_a_second_press_hides_the_card(string gas, string text)
    {
        // The gas buttons belong to the composition view, so that view is opened first and must
        // replace the layers view.
        Toggle(AtmosphereLayersPrefab.CompositionKey).IsOn = true;
        engine.Runtime.Step();
        Assert.True(stage.Object("CompositionView").ActiveSelf);
        Assert.False(stage.Object("LayersView").ActiveSelf);
        var button = stage.Object(gas + "_Btn").GetComponent<Button>()!;
        button.OnClick.Invoke();
        engine.Runtime.RunFor(0.2f); // past the outline's preparation when the part first shows
        Assert.True(stage.Object("Exp_" + gas).ActiveSelf);
        Assert.True(panel.m_CurrentOutLineAnim!.m_Outlineable!.Enabled);
        Assert.Equal(gas, stage.Title);
        Assert.Contains(text, stage.Body);

        // No frame is run after this press: the card must be hidden and both current references
        // cleared before Invoke returns.
        button.OnClick.Invoke();
        Assert.False(stage.Object("Exp_" + gas).ActiveSelf);
        Assert.Null(panel.m_CurrentExpObj);
        Assert.Null(panel.m_CurrentOutLineAnim);
    }

    [Fact]
    public void BtnClick_moves_between_cards_and_ignores_null()
    {
        var (n, o) = (stage.Object("Exp_氮"), stage.Object("Exp_氧"));
        panel.BtnClick(n);
        panel.BtnClick(o);
        Assert.False(n.ActiveSelf);
        Assert.True(o.ActiveSelf);
        // Null leaves the current card selected, which differs from a second press on a gas
        // button, where the selection is cleared.
        panel.BtnClick(null);
        Assert.Same(o, panel.m_CurrentExpObj);
    }

    [Fact]
    public void The_layers_stand_at_their_true_heights()
    {
        // Mesh bounds are in the mesh's own space, so dividing by UnitsPerKm gives kilometres
        // without regard to where the layer is placed or drawn out. Comparisons are to one
        // decimal.
        static float Km(Mesh mesh, bool top) => (top ? mesh.Bounds.Max.y : mesh.Bounds.Min.y) / AtmosphereLayersPrefab.UnitsPerKm;
        Mesh Of(string name) => stage.Object(name).GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(17.5f, Km(Of("对流层"), top: true), 1);
        Assert.Equal(8.5f, Km(Of("平流层"), top: false), 1);
        Assert.Equal(50f, Km(Of("平流层"), top: true), 1);
        Assert.Equal(22f, Km(Of("臭氧层"), top: false), 1);
        Assert.Equal(27f, Km(Of("臭氧层"), top: true), 1);
        Assert.Equal(50f, Km(Of("高层大气"), top: false), 1);
        // Takes whole latitudes 0 to 90, 91 samples with equal weight, so this is a plain mean
        // over latitude and not one weighted by area.
        float mean = Enumerable.Range(0, 91).Average(lat => AtmosphereProfile.TropopauseKm(lat));
        Assert.InRange(mean, 11.5f, 12.5f);
    }

    /// <summary>
    /// Each row compares only the two end heights; true means the higher one is warmer. Together
    /// they expect falling, rising, falling and rising temperature as height grows.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, false)]
    [InlineData(25f, 47f, true)]
    [InlineData(55f, 80f, false)]
    [InlineData(90f, 110f, true)]
    public void The_temperature_curve_falls_in_the_troposphere_and_rises_through_the_stratosphere(float lowKm, float highKm, bool warmer)
    {
        Assert.Equal(warmer, AtmosphereProfile.TemperatureAt(highKm) > AtmosphereProfile.TemperatureAt(lowKm));
    }

    [Fact]
    public void Labels_turn_to_the_camera_as_it_orbits()
    {
        // The label has the same name as its layer. Object returns the layer because the search
        // tests a parent before its children, and Find then picks the child.
        var label = stage.Object("对流层").Transform.Find("对流层")!;
        var camera = Camera.Main!.Transform;
        stage.Rig.SetCameraPos(new Vector3(60f, 20f, 40f), false);
        // The label turns during a frame, so one must run after the camera has moved.
        engine.Runtime.Step();
        // The label's forward axis must point from the camera through the label, not back at the
        // viewer. A dot product of 0.999 allows about 2.6 degrees of error.
        var away = (label.Position - camera.Position).Normalized;
        Assert.True(Vector3.Dot(label.Forward, away) > 0.999f);
    }

    /// <summary>
    /// In these rows red is (scale + 2) / 3 and blue is the remainder: 0.52 gives 2.52 / 3 = 0.84
    /// and 0.16. The first and third rows drop 0.48 per unit of height, which would give -3.8 at
    /// 10, yet -2 is expected, so the scale has a lower limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(10f, -2f, 0f, 1f)]
    [InlineData(1f, 0.52f, 0.84f, 0.16f)]
    public void The_thermometer_scale_and_colour_follow_the_handle_height(float y, float scale, float red, float blue)
    {
        var thermometer = stage.Find<ThermometerControl>();
        // Placing the handle directly bypasses the slider, which stops before the scale turns
        // negative, and calling GetScaleY applies the height without waiting for a frame.
        thermometer.m_DragObj!.LocalPosition = new Vector3(0f, y, 0f);
        thermometer.GetScaleY();
        Assert.Equal(y, thermometer.m_DragObjPosY);
        Assert.Equal(scale, thermometer.m_ThermometerObjScaleY, 4);
        Assert.Equal(new Vector3(1f, scale, 1f), thermometer.m_ThermometerContainer!.LocalScale);
        var material = thermometer.m_ThermometerObj!.GetComponent<MeshRenderer>()!.Material;
        // The control must hold the very material instance the renderer draws with, or its colour
        // changes would not show.
        Assert.Same(thermometer.m_ThermometerMaterial, material);
        Assert.Equal(red, material.Color.r, 4);
        Assert.Equal(0f, material.Color.g);
        Assert.Equal(blue, material.Color.b, 4);
        Assert.Equal(material.Color, material.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void The_slider_carries_the_handle_up_but_never_so_far_that_the_column_turns_over()
    {
        var thermometer = stage.Find<ThermometerControl>();
        var slider = stage.Object("ThermometerSlider").GetComponent<Slider>()!;
        slider.Value = slider.MaxValue;
        Assert.Equal(ThermometerControl.HighestHandle, thermometer.m_DragObj!.LocalPosition.y, 4);
        // A scale below zero would flip the column, so the slider's top end must leave it at zero
        // or just above.
        Assert.InRange(thermometer.m_ThermometerObjScaleY, 0f, 0.2f);
        // By the colour relation in the rows above, a scale of 0 gives red 0.667 and blue 0.333, a
        // gap of 0.333 that fits within the 0.5 allowed.
        Assert.True(thermometer.m_BValue > thermometer.m_RValue - 0.5f);
        slider.Value = 0f;
        Assert.Equal(1f, thermometer.m_ThermometerObjScaleY, 4);


        Toggle(AtmosphereLayersPrefab.CompositionKey).IsOn = true;
        // ActiveInHierarchy also counts a hidden parent, so the slider may vanish with the view
        // that holds it.
        Assert.False(slider.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_aurora_becomes_a_curtain_in_its_own_frame_at_the_end_of_its_first_frame()
    {
        // No step is needed here, since opening the stage and the constructor have already run the
        // frames in which the aurora is set up.
        var aurora = stage.Find<AuroraControl>();
        var particles = aurora.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(ParticleAlignment.Local, particles.RenderAlignment);
        Assert.Equal(AuroraControl.CurtainPosition, particles.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, particles.Transform.LocalRotation);
        // Placed in the upper atmosphere over high latitudes.
        var column = stage.Object("Column").Transform;
        // Converting to the column's local space puts the position in the same units as AuroraAt
        // and Height, so the 100 to 120 km band can be compared directly.
        var at = column.InverseTransformPoint(particles.Transform.Position);
        Assert.Equal(AtmosphereLayersPrefab.AuroraAt.x, at.x, 3);
        Assert.InRange(at.y, AtmosphereLayersPrefab.Height(100f), AtmosphereLayersPrefab.Height(120f));
        // Particles are emitted over time, so the count is read only after a second has run.
        engine.Runtime.RunFor(1f);
        Assert.True(particles.ParticleCount > 0);
    }
}
