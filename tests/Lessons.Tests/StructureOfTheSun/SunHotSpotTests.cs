/*
 * Drives the Sun lesson's atmosphere view without a window and checks what selecting, switching
 * and deselecting a layer does to the narration, icons, selection flags, emission and corona
 * alpha. The tests start from OpenAtmosphere, which hands over a lesson with the atmosphere topic
 * already on. Most then tap through the fixture, which also steps one 0.02 s frame, so assertions
 * right after a tap see the immediate effects. Blinks and fades need time, so they are read after
 * a further RunFor. One test goes through the camera and the pointer instead, to cover the path
 * from a screen point to a hotspot.
 */
using Orvane.StructureOfTheSun;
using Sivora.Engine.Mathematics;
using Sivora.LessonKit.Highlight;
using Layer = Orvane.StructureOfTheSun.TheMenuEnum.HotSpot;
using Topic = Orvane.StructureOfTheSun.TheMenuEnum.TheMenuenum;

namespace Sivora.Lessons.Tests.StructureOfTheSun;

public sealed class SunHotSpotTests
{
    /// <summary>
    /// Runs 1.1 s after the toggle so that the opening transition is not still changing the view
    /// when a test taps. The caller owns the fixture and must dispose it.
    /// </summary>
    private static SunLessonFixture OpenAtmosphere()
    {
        var f = new SunLessonFixture();
        f.Toggle(Topic.太阳的结构大气层, true);
        f.Runtime.RunFor(1.1f);
        return f;
    }

    [Fact]
    public void Selecting_the_corona_fades_it_in_with_its_ring_hides_surface_effects_and_nothing_blinks()
    {
        using var f = OpenAtmosphere();
        f.Tap(Layer.日冕层);

        Assert.Equal("日冕层", SunLessonFixture.Narrating());
        Assert.True(f.Lesson.Spots[Layer.日冕层].IsHotSpot);
        Assert.True(f.Lesson.Hub.Aperture!.ActiveSelf);
        Assert.False(f.Lesson.Hub.SpecialEffects!.ActiveSelf);
        // The corona fades in over time, so its alpha is read 1.1 s later. The other two layers
        // must still be exactly at rest, which shows that the corona selects without starting a
        // blink on them.
        f.Runtime.RunFor(1.1f);
        Assert.Equal(CoronaView.ShownAlpha, SunLessonFixture.Alpha(f.Lesson.Hub.Corona), 4);
        Assert.Equal(HotSpotEvent.RestingEmission, SunLessonFixture.Emission(f.Lesson.Photosphere));
        Assert.Equal(HotSpotEvent.RestingEmission, SunLessonFixture.Emission(f.Lesson.Chromosphere));
    }

    [Theory]
    [InlineData(Layer.光球层)]
    [InlineData(Layer.色球层)]
    public void Selecting_a_layer_blinks_its_emission_to_its_colour_and_back_and_marks_its_icon(Layer layer)
    {
        using var f = OpenAtmosphere();
        var spot = f.Lesson.Spots[layer];
        // The layer that was not tapped serves as the control: its emission must stay at rest for
        // the whole blink.
        var layerObject = layer == Layer.光球层 ? f.Lesson.Photosphere : f.Lesson.Chromosphere;
        var other = layer == Layer.光球层 ? f.Lesson.Chromosphere : f.Lesson.Photosphere;
        f.Tap(layer);

        Assert.Equal(layer.ToString(), SunLessonFixture.Narrating());
        Assert.True(spot.Blinking!.ActiveSelf);
        Assert.Same(f.Lesson.Registry.SelectedSprite, spot.HotSpotSprite!.Sprite);
        // Tap has already run 0.02 s, so 0.98 s more puts the blink at 1.00 s, where the emission
        // reaches the hotspot's own colour. One second later, at 2.00 s, it is back near its
        // resting level. Changing the frame length in Tap shifts both samples.
        f.Runtime.RunFor(0.98f);
        Assert.InRange(SunLessonFixture.Emission(layerObject).g, spot.ObjectivesColor.g - 0.05f, spot.ObjectivesColor.g + 0.05f);
        f.Runtime.RunFor(1f);
        Assert.InRange(SunLessonFixture.Emission(layerObject).g, 0.95f, 1f);
        Assert.Equal(HotSpotEvent.RestingEmission, SunLessonFixture.Emission(other));
        Assert.Equal(0f, SunLessonFixture.Alpha(f.Lesson.Hub.Corona));
    }

    [Fact]
    public void Tapping_another_layer_never_leaves_two_blinking_and_keeps_one_selection()
    {
        using var f = OpenAtmosphere();
        f.Tap(Layer.光球层);
        // The second tap comes 0.52 s into the first blink, while the first layer's emission is
        // away from rest. The exact comparison below therefore fails if the first blink is merely
        // abandoned halfway or goes on writing to the material.
        f.Runtime.RunFor(0.5f);
        f.Tap(Layer.色球层);
        f.Runtime.RunFor(1.5f);

        Assert.Equal(HotSpotEvent.RestingEmission, SunLessonFixture.Emission(f.Lesson.Photosphere));
        Assert.False(f.Lesson.Spots[Layer.光球层].IsHotSpot);
        Assert.True(f.Lesson.Spots[Layer.色球层].IsHotSpot);
        Assert.False(f.Lesson.Spots[Layer.光球层].Blinking!.ActiveSelf);
        Assert.Same(f.Lesson.Registry.CurrentSprite, f.Lesson.Spots[Layer.光球层].HotSpotSprite!.Sprite);
    }

    [Fact]
    public void A_second_tap_deselects_narrates_the_atmosphere_again_and_hides_the_corona()
    {
        using var f = OpenAtmosphere();
        f.Tap(Layer.日冕层);
        f.Runtime.RunFor(1.1f);
        // Tapping the layer that is already selected clears the selection, so narration falls back
        // to the atmosphere's own trigger and the surface effects return in the same frame. The
        // corona's alpha needs the later 1.1 s to fade out.
        f.Tap(Layer.日冕层);

        Assert.False(f.Lesson.Spots[Layer.日冕层].IsHotSpot);
        Assert.Equal(SolarAtmosphereManage.AtmosphereTrigger, SunLessonFixture.Narrating());
        Assert.False(f.Lesson.Hub.Aperture!.ActiveSelf);
        Assert.True(f.Lesson.Hub.SpecialEffects!.ActiveSelf);
        Assert.False(TMPMaskControl.Ins!.m_SR!.ActiveSelf);
        f.Runtime.RunFor(1.1f);
        Assert.Equal(0f, SunLessonFixture.Alpha(f.Lesson.Hub.Corona));
    }

    [Fact]
    public void A_menu_change_while_a_layer_is_selected_resets_the_whole_atmosphere_view()
    {
        using var f = OpenAtmosphere();
        f.Tap(Layer.色球层);
        // Confirms that the object is shown while a layer is selected, so that finding it hidden
        // after the topic change means something.
        Assert.True(TMPMaskControl.Ins!.m_SR!.ActiveSelf);
        f.Runtime.RunFor(0.5f);

        // Turning this topic on switches the atmosphere topic off through their shared toggle
        // group; no hotspot is tapped to clear the selection.
        f.Toggle(Topic.太阳, true);

        Assert.All(f.Lesson.Spots.Values, s => Assert.False(s.IsHotSpot));
        Assert.All(f.Lesson.Spots.Values, s => Assert.False(s.Blinking!.ActiveSelf));
        Assert.All(f.Lesson.Registry.HotSpotSprite, i => Assert.Same(f.Lesson.Registry.CurrentSprite, i.Sprite));
        Assert.Equal(HotSpotEvent.RestingEmission, SunLessonFixture.Emission(f.Lesson.Chromosphere));
        Assert.False(TMPMaskControl.Ins.m_SR.ActiveSelf);
        // Checks again 2.54 s after the tap, about half a second into a further blink if one were
        // still running, when the emission would be away from rest.
        f.Runtime.RunFor(2f);
        Assert.Equal(HotSpotEvent.RestingEmission, SunLessonFixture.Emission(f.Lesson.Chromosphere));
    }

    [Fact]
    public void A_tap_through_the_camera_over_a_hotspot_selects_it()
    {
        using var f = OpenAtmosphere();
        var spot = f.Lesson.Spots[Layer.日冕层];
        var camera = Sivora.Engine.Rendering.Camera.Main!;
        // Lets the camera come to rest before the hotspot is projected; a screen point taken
        // during a flight would no longer lie over the hotspot when pressed.
        f.Runtime.RunFor(2f);
        Vector3 screen = camera.WorldToScreenPoint(spot.Transform.Position);
        // Press and release happen at the same point with a frame after each, so the input code
        // sees both states and the gesture counts as a tap and not a drag.
        f.Runtime.Input.PressPointer(new Vector2(screen.x, screen.y));
        f.Runtime.Step(0.02f);
        f.Runtime.Input.ReleasePointer(new Vector2(screen.x, screen.y));
        f.Runtime.Step(0.02f);

        Assert.True(spot.IsHotSpot);
    }

    [Fact]
    public void The_marker_pulses_its_alpha_from_its_first_frame()
    {
        using var f = OpenAtmosphere();
        var spot = f.Lesson.Spots[Layer.光球层];
        f.Tap(Layer.光球层);
        // The marker's alpha follows the same timing as the emission: near 0 at 1.00 s after the
        // tap and near 1 again at 2.00 s.
        f.Runtime.RunFor(0.98f);
        var marker = spot.Blinking!.GetComponent<Sivora.Engine.UI.Image>()!;
        Assert.InRange(marker.Color.a, 0f, 0.1f);
        f.Runtime.RunFor(1f);
        Assert.InRange(marker.Color.a, 0.9f, 1f);
    }
}
