/*
 * Exercises the Earth-spheres chapter, which switches between an outer view of the surrounding
 * spheres and an inner cut-away ball. The constructor opens a fresh stage per test case and finds
 * the menu and the animation control, and tests then press toggles and buttons. Animator flags and
 * panel states can be read at once, whereas scales, positions and outlines are read after the
 * engine has run. The last test checks the layer table alone, without using the scene.
 */
using Sivora.Ar.Panels;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.EarthSpheres;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class EarthSpheresTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset1_2MenuPanel menu;
    private readonly EarthStructure_EarthAnimControl anim;

    public EarthSpheresTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new EarthSpheresPrefab(), EarthSpheresPrefab.Key);
        menu = stage.Find<Asset1_2MenuPanel>();
        anim = stage.Find<EarthStructure_EarthAnimControl>();
    }

    public void Dispose() => engine.Dispose();

    private Animator Outer => anim.m_EarthOutAnimator!;
    private Animator Inner => anim.m_EarthInAnimator!;

    /// <summary>
    /// Looks at outlines on the part and all its descendants, hidden ones included. One that is off
    /// makes the result false, and a part without outlines counts as lit.
    /// </summary>
    private static bool Lit(GameObject part) => part.GetComponentsInChildren<Outline>(true).All(o => o.Enabled);

    [Fact]
    public void Opens_on_the_outer_view_and_the_inner_toggle_opens_the_cut_away_ball()
    {
        Assert.True(anim.isOut);
        Assert.True(menu.m_OutPanel!.ActiveSelf);
        // The ball waits at scale 0 while the outer view shows, so its scale, not its active
        // state, tells whether it is open.
        Assert.Equal(0f, stage.Object("Inner").Transform.LocalScale.x);

        menu.m_InToggle!.IsOn = true;
        // The two scales change over time; after one second they must have swapped, with Inner at
        // 1 and Outer at 0.
        engine.Runtime.RunFor(1f);
        Assert.False(anim.isOut);
        Assert.True(Outer.GetBool("OpenIn"));
        Assert.False(menu.m_OutPanel.ActiveSelf);
        Assert.True(menu.m_InPanel!.ActiveSelf);
        Assert.Equal(1f, stage.Object("Inner").Transform.LocalScale.x, 3);
        Assert.Equal(0f, stage.Object("Outer").Transform.LocalScale.x, 3);
    }

    [Fact]
    public void Going_back_out_closes_the_expanded_view_and_switches_the_expand_toggle_off()
    {
        menu.m_InToggle!.IsOn = true;
        menu.m_ExpanedToggle!.IsOn = true;
        Assert.True(Inner.GetBool("Open Diman"));
        // Only the outer toggle is pressed here. The expand toggle and both inner animator flags
        // must be reset by its handlers, without a frame, so that the ball is closed when it is
        // next opened.
        menu.m_OutToggle!.IsOn = true;
        Assert.False(menu.m_ExpanedToggle.IsOn);
        Assert.False(Inner.GetBool("Open Diman"));
        Assert.False(Inner.GetBool("Open Dihe"));
        Assert.False(Outer.GetBool("OpenIn"));
        Assert.True(anim.isOut);
    }

    [Fact]
    public void The_core_button_draws_the_core_out_narrates_it_pulses_it_and_switches_the_button_page()
    {
        menu.m_InToggle!.IsOn = true;
        engine.Runtime.Step(); // the panel's narration controls bind one frame end after they start
        var inMenu = stage.Find<Asset1_2MenuInPanel>();
        inMenu.m_DiheBtn!.OnClick.Invoke();
        engine.Runtime.RunFor(1f);
        Assert.True(Inner.GetBool("Open Dihe"));
        // Measures distance from the part's local origin, so the direction in which the core is
        // drawn out does not matter.
        Assert.True(stage.Object("地核").Transform.LocalPosition.Magnitude > 0.4f);
        Assert.Equal("地核", stage.Title);
        Assert.True(Lit(stage.Object("地核")));
        // The button just used is locked while its layer is selected, and the crust button is
        // locked with it, while the mantle button stays usable.
        Assert.False(inMenu.m_DiheBtn.Interactable);
        Assert.False(inMenu.m_DiqiaoBtn!.Interactable);
        Assert.True(inMenu.m_DimanBtn!.Interactable);

        // Choosing another layer must move the pulse and narration to it and release the core
        // button locked above.
        inMenu.m_RuanliucengBtn!.OnClick.Invoke();
        engine.Runtime.RunFor(1f);
        Assert.False(Lit(stage.Object("地核")));
        Assert.True(Lit(stage.Object("软流层")));
        Assert.StartsWith("软流层位于上地幔上部", stage.Body);
        Assert.True(inMenu.m_DiheBtn.Interactable);
    }

    [Fact]
    public void An_outer_toggle_narrates_and_pulses_its_sphere_and_switching_it_off_clears_both()
    {
        var toggle = stage.Object("大气圈_Toggle").GetComponent<Toggle>()!;
        // One frame after each change is enough here, because title and outline are checked but no
        // finished movement.
        toggle.IsOn = true;
        engine.Runtime.Step();
        Assert.Equal("大气圈", stage.Title);
        Assert.True(Lit(stage.Object("大气圈")));
        toggle.IsOn = false;
        engine.Runtime.Step();
        Assert.Equal("", stage.Title);
        Assert.False(Lit(stage.Object("大气圈")));
    }

    [Fact]
    public void ShowOutLine_with_null_stops_the_pulse_but_keeps_the_part()
    {
        var core = stage.Object("地核");
        // Null means stop pulsing, not forget: the outline goes off while the remembered part
        // stays the same object.
        menu.ShowOutLine(core);
        menu.ShowOutLine(null);
        Assert.False(Lit(core));
        Assert.Same(core, menu.m_CurrentOutlineableObj);
    }

    [Fact]
    public void The_layers_are_to_scale_from_the_centre_to_the_surface()
    {
        var layers = EarthLayer.Interior;
        Assert.Equal(0f, layers[0].InnerKm);
        Assert.Equal(EarthLayer.EarthRadiusKm, layers[^1].OuterKm);
        // Starts at 1 to compare each layer with the one beneath it. Exact equality means
        // neighbours share one boundary value, leaving neither gap nor overlap.
        for (int i = 1; i < layers.Count; i++) Assert.Equal(layers[i - 1].OuterKm, layers[i].InnerKm);
        // The table stores distances from the centre, so a depth is the Earth's radius minus the
        // boundary. Single also demands exactly one layer of that name.
        Assert.Equal(2900f, EarthLayer.EarthRadiusKm - layers.Single(l => l.Name == "外核").OuterKm);
        Assert.Equal(33f, EarthLayer.EarthRadiusKm - layers.Single(l => l.Name == "地壳").InnerKm);
    }
}
