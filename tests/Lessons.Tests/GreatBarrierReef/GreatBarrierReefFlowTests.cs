/*
 * Plays the reef lesson through taps on its toggles and 3D hotspot, then checks which objects are
 * visible, what is narrated and where the camera rests. Choose, Find, TapObject and Reef come from
 * the base class, and most state is read through the static Manager. A second Choose of the same
 * toggle switches it off. Because fades and camera moves take time, the tests advance the runtime
 * before reading a colour or pose, and call AfterNarration where the expanded text has to fold
 * away before the next tap.
 */
using Orvane.GreatBarrierReef;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.LessonKit.Highlight;
using ReefStage = Orvane.GreatBarrierReef.FormingProcessMenu.FormingProcessMenuEnum;

namespace Sivora.Lessons.Tests.GreatBarrierReef;

public sealed class GreatBarrierReefFlowTests : GreatBarrierReefTestBase
{
    /// <summary>
    /// False both when the mask control holds no backdrop and when it holds an inactive one.
    /// </summary>
    private static bool BackdropShown => TMPMaskControl.Ins!.m_SR is { } backdrop && backdrop.ActiveSelf;

    [Fact]
    public void Coral_fades_the_reef_in_over_three_seconds_with_the_cay_and_its_narration_and_off_fades_it_out_silently()
    {
        Choose(MenuManager.Menu.珊瑚);
        Assert.Equal("珊瑚", Narrating);
        Assert.True(Manager.Cay!.ActiveSelf);
        Runtime.RunFor(1.5f);
        // Halfway through the three-second fade the range is deliberately wide: it shows the reef
        // is neither hidden nor finished without depending on the exact easing.
        Assert.InRange(Reef.Color.a, 0.2f, 0.99f);
        // 1.5 s plus 1.6 s makes 3.1 s, just past the end of the fade.
        Runtime.RunFor(1.6f);
        Assert.Equal(1f, Reef.Color.a, 3);
        Near(Wrapped(MenuManager.GlobePose), Rig.GetCurrentPos(), 0.01f);

        // The same toggle again means off: the cay and narration go at once, while the reef still
        // needs its three seconds to fade.
        Choose(MenuManager.Menu.珊瑚);
        Assert.False(Manager.Cay.ActiveSelf);
        Assert.Null(Narrating);
        Runtime.RunFor(3.1f);
        Assert.Equal(0f, Reef.Color.a, 3);
    }

    [Fact]
    public void The_reef_faces_the_camera_in_the_globe_pose()
    {
        Choose(MenuManager.Menu.珊瑚);
        Runtime.RunFor(1f);
        // Both positions serve as directions from the world origin, so the angle between them is
        // small only when the reef label is on the side of the globe turned to the camera.
        var camera = Sivora.Engine.Rendering.Camera.Main!.Transform.Position;
        var reef = Find("大堡礁 名称").Transform.Position;
        Assert.True(Vector3.Angle(reef, camera) < 25f, $"reef {reef} camera {camera}");
    }

    [Theory]
    [InlineData(ReefStage.岸礁)]
    [InlineData(ReefStage.堡礁)]
    [InlineData(ReefStage.潟湖)]
    [InlineData(ReefStage.环礁)]
    public void A_stage_opens_its_own_block_with_the_water_at_its_level_and_off_closes_every_block(ReefStage stage)
    {
        // The enum value doubles as the index into Model, polySurface, CutHalf, WaterPos and
        // StageViews, so reordering the enum or one of those arrays breaks the pairing.
        int i = (int)stage;
        Choose(MenuManager.Menu.形成过程);
        Assert.False(Find("Earth View").ActiveSelf);
        Choose(stage);
        Assert.Equal(stage.ToString(), Narrating);
        for (int j = 0; j < Manager.Model.Length; j++) Assert.Equal(j == i, Manager.Model[j]!.ActiveSelf);
        Assert.True(Manager.polySurface[i]!.ActiveSelf);
        Assert.False(Manager.CutHalf[i]!.ActiveSelf);
        Assert.All(Manager.HotsMun, label => Assert.False(label.ActiveSelf));
        Assert.True(Manager.Water!.ActiveSelf);
        // The water is one shared object moved between stages: it is parented to the stage's
        // anchor with a zero offset, so the anchor alone sets its level.
        Assert.Same(Manager.WaterPos[i]!.Transform, Manager.Water.Transform.Parent);
        Assert.Equal(Vector3.Zero, Manager.Water.Transform.LocalPosition);
        Runtime.RunFor(0.5f);
        Near(Wrapped(GreatBarrierReefScene.StageViews[i].Pose), Rig.GetCurrentPos(), 0.01f);
        Near(GreatBarrierReefScene.StageFocus(stage), PivotPosition, 0.01f);

        // The toggle must be clear of the expanded narration before it can be tapped a second
        // time.
        AfterNarration();
        Choose(stage);
        Assert.Null(Narrating);
        // With no stage chosen the view is the reverse of an open one: all blocks, cut halves and
        // labels show, and the whole surfaces and the water are hidden.
        Assert.All(Manager.Model, m => Assert.True(m!.ActiveSelf));
        Assert.All(Manager.CutHalf, m => Assert.True(m!.ActiveSelf));
        Assert.All(Manager.polySurface, m => Assert.False(m!.ActiveSelf));
        Assert.All(Manager.HotsMun, label => Assert.True(label.ActiveSelf));
        Assert.False(Manager.Water.ActiveSelf);
    }

    [Fact]
    public void The_shelf_stage_shows_the_forming_process_with_its_outline_and_hides_the_blocks()
    {
        Choose(MenuManager.Menu.形成过程);
        Choose(ReefStage.大堡礁的形成);
        Assert.True(Manager.FormingProcess!.ActiveSelf);
        Assert.All(Manager.Model, m => Assert.False(m!.ActiveSelf));
        var outline = Find("大堡礁 Light").GetComponent<Outline>()!;
        Assert.True(outline.Enabled);
        // Index 4 is this stage's water anchor, one past the four block stages at 0 to 3.
        Assert.Same(Manager.WaterPos[4]!.Transform, Manager.Water!.Transform.Parent);

        AfterNarration();
        Choose(ReefStage.岸礁);
        Assert.False(Manager.FormingProcess.ActiveSelf);
        Assert.False(outline.Enabled);
        Assert.Equal("岸礁", Narrating);
        Assert.True(Manager.Model[0]!.ActiveSelf);
    }

    [Fact]
    public void Forming_process_off_switches_the_stage_off_and_brings_the_globe_back()
    {
        Choose(MenuManager.Menu.形成过程);
        Choose(ReefStage.环礁);
        Choose(MenuManager.Menu.形成过程);
        // The stage's own toggle was not tapped again; switching off its parent menu has to clear
        // it.
        Assert.False(ToggleOf(ReefStage.环礁.ToString()).IsOn);
        Assert.True(Find("Earth View").ActiveSelf);
        Assert.False(Find("Forming Process Models").ActiveSelf);
        Assert.All(Manager.CutHalf, m => Assert.True(m!.ActiveSelf));
        Runtime.RunFor(0.5f);
        Near(Wrapped(MenuManager.GlobePose), Rig.GetCurrentPos(), 0.01f);
    }

    [Fact]
    public void Coral_chosen_over_a_running_stage_switches_the_stage_off_before_showing_the_reef()
    {
        Choose(MenuManager.Menu.形成过程);
        Choose(ReefStage.堡礁);
        Choose(MenuManager.Menu.珊瑚);
        Assert.False(ToggleOf(ReefStage.堡礁.ToString()).IsOn);
        Assert.False(Manager.Water!.ActiveSelf);
        Assert.True(Find("Earth View").ActiveSelf);
        Assert.True(Manager.Cay!.ActiveSelf);
        Assert.Equal("珊瑚", Narrating);
    }

    [Fact]
    public void Tapping_the_coral_hotspot_shows_its_picture_and_a_second_tap_narrates_coral_again()
    {
        Choose(MenuManager.Menu.珊瑚);
        var hotspot = Manager.m_Hotspot!;
        TapObject(hotspot.GameObject);
        Assert.True(hotspot.HotspotBool);
        Assert.True(Manager.HotspotImage!.ActiveSelf);
        Assert.Equal(GreatBarrierReefScene.CoralHotspotName, Narrating);
        Assert.True(BackdropShown);

        TapObject(hotspot.GameObject);
        Assert.False(hotspot.HotspotBool);
        Assert.Equal("珊瑚", Narrating);
        Assert.False(BackdropShown);
        // The second tap ends the hotspot's narration and backdrop but leaves the picture open;
        // only the close button tapped next hides it.
        Assert.True(Manager.HotspotImage.ActiveSelf);

        Tap(Find("关闭"));
        Assert.False(Manager.HotspotImage.ActiveSelf);
    }

    [Fact]
    public void Coral_off_clears_the_hotspot_and_hides_its_backdrop()
    {
        Choose(MenuManager.Menu.珊瑚);
        TapObject(Manager.m_Hotspot!.GameObject);
        Choose(MenuManager.Menu.珊瑚);
        Assert.False(Manager.m_Hotspot.HotspotBool);
        Assert.False(BackdropShown);
        Assert.Null(Narrating);
    }

    [Fact]
    public void Closing_the_lesson_mid_fade_stops_the_fade_on_the_reef_material()
    {
        Choose(MenuManager.Menu.珊瑚);
        // Reef is looked up through the static manager, which is null once the lesson is gone, so
        // the material is fetched beforehand.
        var reef = Reef;
        // One second into a three-second fade, the tween is still running when the lesson is
        // destroyed.
        Runtime.RunFor(1f);
        EngineObject.Destroy(Lesson);
        Runtime.Step();
        Assert.Empty(Tween.TweensOf(reef));
        Assert.Null(GreatBarrierReefManager.ins);
    }

    [Fact]
    public void At_the_forming_process_view_no_label_of_the_four_blocks_covers_another()
    {
        Choose(MenuManager.Menu.形成过程);
        Runtime.RunFor(2f);
        var camera = Sivora.Engine.Rendering.Camera.Main!;
        var boxes = Find("Forming Process Models").GetComponentsInChildren<TextMesh3D>()
            .Where(Sivora.LessonKit.Stage.LabelLegibility.IsShown)
            .Select(label =>
            {
                // World height of a character: the font size, times the share of a line that text
                // fills, times the label's vertical scale.
                float glyph = label.FontSize * Sivora.LessonKit.Stage.LabelLegibility.TextShareOfLine * label.Transform.LossyScale.y;
                // Half extents along the camera's axes, counting each character as wide as it is
                // high. A four-character label with a glyph of 0.1 reaches 0.2 to either side and
                // 0.05 up and down.
                var (right, up) = (camera.Transform.Right * (glyph * label.Text.Length / 2f), camera.Transform.Up * (glyph / 2f));
                var (a, b) = (camera.WorldToScreenPoint(label.Transform.Position - right - up), camera.WorldToScreenPoint(label.Transform.Position + right + up));
                return (label.GameObject.Name, Box: Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y)));
            }).ToList();
        // The overlap loop would pass on an empty list, so a minimum number of visible labels is
        // required first.
        Assert.True(boxes.Count >= 12, $"{boxes.Count} labels shown");
        // Skipping i + 1 entries compares each pair once and no label with itself; 12 labels give
        // 66 pairs.
        foreach (var (x, y) in boxes.SelectMany((x, i) => boxes.Skip(i + 1).Select(y => (x, y))))
            Assert.False(x.Box.Overlaps(y.Box), $"{x.Name} {x.Box} covers {y.Name} {y.Box}");
    }
}
