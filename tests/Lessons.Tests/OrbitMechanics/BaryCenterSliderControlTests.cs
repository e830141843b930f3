/*
 * Checks how a BaryCenterSliderControl drives the time scale of two orbits and one rotation from a
 * UI slider, and how it holds back camera gestures during a drag. Build makes the gesture root,
 * the bodies and the slider, registers the bodies with the control and steps once so that its
 * start-up has run. The tests then act through PlayPause, the slider's value or a simulated
 * pointer, and read the result back through Scales. Pointer changes need a step before they show,
 * while PlayPause acts at once.
 */
using CelestialMechanics;
using Orvane.PlanetVisuals;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Lessons.Tests.OrbitMechanics;

/// <summary>The orbit speed slider: half speed at start, pause and resume, and the camera held while dragging.</summary>
public sealed class BaryCenterSliderControlTests : EngineFixture
{
    /// <summary>
    /// The track is 400 wide and centred at x = 270, so it runs from 70 to 470. With a maximum of
    /// 4, a press 100 to the right of the centre lands at 300 / 400 of the track, which is a speed
    /// of 3.
    /// </summary>
    private static readonly Vector2 SliderCentre = new(270f, 100f);
    private readonly List<CelestialOrbit> orbits = new();
    private CelestialRotation spin = null!;
    private GestureRoot gestures = null!;

    /// <summary>
    /// Call this once per test: it appends to the orbits list, which starts empty because xUnit
    /// creates a new class instance for each test.
    /// </summary>
    private (Slider Slider, BaryCenterSliderControl Control) Build()
    {
        gestures = new GameObject("gestures").AddComponent<GestureRoot>();
        for (int i = 0; i < 2; i++) orbits.Add(OrbitScene.Body(Runtime, o => o.period = 5 + i));
        spin = new GameObject("globe").AddComponent<CelestialRotation>();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var track = UiBuilder.Create("slider", canvas.Transform, Vector2.Zero, Vector2.Zero, SliderCentre, new Vector2(400f, 40f));
        track.Add<Image>();
        var slider = track.Add<Slider>();
        slider.MaxValue = 4f;
        slider.Value = 1f;
        var control = track.Add<BaryCenterSliderControl>();
        control.m_OrbitList.AddRange(orbits);
        control.m_OrbitRotList.Add(spin);
        Runtime.Step();
        return (slider, control);
    }

    /// <summary>
    /// The query is lazy, so each call reads the time scales as they are at that moment, the two
    /// orbits first and the rotation last.
    /// </summary>
    private IEnumerable<double> Scales() => orbits.Select(o => o.timeScale).Append(spin.timeScale);

    [Fact]
    public void After_start_the_bodies_run_at_half_speed_whatever_the_slider_shows()
    {
        var (slider, control) = Build();
        // The slider was set to 1 before the step, yet the bodies get 0.5 and the slider keeps its
        // 1, so the two disagree until the slider moves.
        Assert.All(Scales(), s => Assert.Equal(0.5, s));
        Assert.Equal(0.5f, control.m_CurrentSpeed);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Pause_stops_the_bodies_and_resume_brings_back_the_last_slider_speed()
    {
        var (slider, control) = Build();
        control.PlayPause(true);
        Assert.All(Scales(), s => Assert.Equal(0, s));
        var held = orbits[0].Transform.LocalPosition;
        Runtime.RunFor(1f);
        Assert.Equal(held, orbits[0].Transform.LocalPosition);
        // Pausing zeroes the bodies' time scales but leaves m_CurrentSpeed alone; that kept value
        // is what resuming applies.
        Assert.Equal(0.5f, control.m_CurrentSpeed);
        control.PlayPause(false);
        Assert.All(Scales(), s => Assert.Equal(0.5, s));

        slider.Value = 3f;
        control.PlayPause(true);
        control.PlayPause(false);
        Assert.All(Scales(), s => Assert.Equal(3, s));
    }

    [Fact]
    public void Moving_the_slider_while_paused_sets_the_speed_at_once()
    {
        var (_, control) = Build();
        control.PlayPause(true);
        Runtime.Input.PressPointer(SliderCentre + new Vector2(100f, 0f));
        Runtime.Step();
        // The speed comes from a pointer position, so it is compared to three decimals rather than
        // exactly.
        Assert.All(Scales(), s => Assert.Equal(3, s, 3));
        Assert.Equal(3f, control.m_CurrentSpeed, 3);
        var before = orbits[0].Transform.LocalPosition;
        Runtime.Step();
        Assert.NotEqual(before, orbits[0].Transform.LocalPosition);
    }

    [Fact]
    public void Holding_the_slider_keeps_the_camera_gestures_off_until_release()
    {
        Build();
        Runtime.Input.PressPointer(SliderCentre);
        Runtime.Step();
        Assert.False(gestures.Enabled);
        Assert.False(GestureSystem.Current.GesturesEnabled);
        Runtime.Input.ReleasePointer(SliderCentre);
        Runtime.Step();
        Assert.True(gestures.Enabled);
    }

    [Fact]
    public void Without_a_slider_it_warns_and_still_pauses()
    {
        using var log = new LogCapture();
        var orbit = OrbitScene.Body(Runtime, _ => { });
        var control = new GameObject("no slider").AddComponent<BaryCenterSliderControl>();
        control.m_OrbitList.Add(orbit);
        Runtime.Step();
        Assert.NotEmpty(log.Containing("needs a Slider"));
        control.PlayPause(true);
        Assert.Equal(0, orbit.timeScale);
    }
}
