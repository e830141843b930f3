/*
 * Checks what the Table Mountain lesson shows at chosen moments of its formation, how the focus
 * toggle moves the camera, and the heights of the relief. The timeline tests pause playback first
 * and then place the slider by hand, so one step is enough to show a known moment. The focus test
 * lets time run instead, because the camera flies to its place.
 */
using Orvane.TableMountain;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.LessonKit.CameraRig;

namespace Sivora.Lessons.Tests.TableMountain;

public sealed class TableMountainLessonTests : TableMountainTestBase
{
    [Theory]
    [InlineData(1.5f, true, false, false, "沉积：浅海中沉积了厚厚的砂岩层")]
    [InlineData(4.5f, true, false, false, "抬升：地壳抬升，岩层露出海面")]
    [InlineData(8f, true, true, false, "侵蚀：周围较软的岩层被侵蚀")]
    [InlineData(11f, false, true, true, "平顶：坚硬的砂岩保护山顶，形成桌状山")]
    public void Each_phase_of_the_formation_shows_its_pieces_and_caption(float seconds, bool strata, bool relief, bool cloud, string caption)
    {
        // The scrubber starts out playing, so this tap pauses it and the slider stays where the
        // next line puts it.
        Tap(Lesson.Play.GameObject);
        // The slider runs from 0 to 1, so seconds are divided by the timeline's length.
        Lesson.Slider.Value = seconds / Scrubber.animLegth;
        Runtime.Step();
        Assert.Equal(strata, Lesson.Strata.ActiveSelf);
        Assert.Equal(relief, Lesson.Relief.ActiveSelf);
        Assert.Equal(cloud, Lesson.Root.Transform.Find("Cape Peninsula/桌布云")!.GameObject.ActiveSelf);
        // Goes through all the captions, so one left over from another phase fails the test too.
        foreach (var (text, _, _) in TableMountainScene.Phases)
            Assert.Equal(text == caption, Lesson.Root.Transform.Find("Cape Peninsula/" + text)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Uplift_and_erosion_leave_the_sandstone_at_the_flat_top()
    {
        Tap(Lesson.Play.GameObject);
        // Lies between the 8 s case, where the strata are shown, and the 11 s case, where they are
        // hidden.
        Lesson.Slider.Value = 9.99f / Scrubber.animLegth;
        Runtime.Step();
        var sandstone = Lesson.Strata.Transform.Find("砂岩")!;
        // Position is the middle of the layer, so half its world height is added to reach the top
        // face.
        float top = sandstone.Position.y + sandstone.Transform.LossyScale.y / 2f;
        Assert.Equal((float)CapePeninsulaRelief.PlateauMetres * CapePeninsulaRelief.UnitsPerMetre, top, 3);
    }

    [Fact]
    public void The_focus_toggle_flies_to_the_flat_top_blinks_it_and_narrates_and_off_flies_back()
    {
        Tap(Lesson.FocusToggle.GameObject);
        Assert.Equal(TableMountainScene.FocusTrigger, Narrating);
        Assert.True(Lesson.Highlight.GameObject.ActiveSelf);
        // Long enough for the flight to end; the current pose carries the zoom in z.
        Runtime.RunFor(1.6f);
        Assert.Equal(TableMountainScene.CloseUp.zoom, Rig.GetCurrentPos().z, 2);
        Assert.Equal(TableMountainScene.CloseUp.rot.y, Rig.GetCurrentPos().y, 2);

        Runtime.RunFor(2f);
        Tap(Lesson.FocusToggle.GameObject);
        // Narration and highlight stop with the tap itself, while the camera still needs its
        // flight time.
        Assert.Null(Narrating);
        Assert.False(Lesson.Highlight.GameObject.ActiveSelf);
        Runtime.RunFor(1.6f);
        Assert.Equal(TableMountainScene.Overview.zoom, Rig.GetCurrentPos().z, 2);
    }

    /// <summary>
    /// Heights are compared to the whole metre. The two plateau points share one value, which shows
    /// that the top is level between them.
    /// </summary>
    [Theory]
    [InlineData(-33.962, 18.403, 1085.0)]   // the middle of the flat top
    [InlineData(-33.960, 18.392, 1085.0)]   // its western part, still flat
    [InlineData(-33.935, 18.389, 669.0)]    // Lion's Head
    [InlineData(-33.952, 18.433, 1000.0)]   // Devil's Peak
    public void The_relief_has_the_flat_top_and_the_peaks_at_their_heights(double latitude, double longitude, double metres) =>
        Assert.Equal(metres, CapePeninsulaRelief.HeightMetres(new GeoPoint(latitude, longitude), land: true), 0);
}
