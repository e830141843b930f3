/*
 * Sails the voyage by pointer presses on the play toggle and the step buttons, then compares the
 * timeline, the selected step, the camera pose, the ship and the narration. Open fills the stage,
 * control and player fields, so each test calls it before using a helper. A step is stored as a
 * frame number in ProcessFrameDic, and StepTime turns it into seconds to compare with the player's
 * clock. Tests that need a step to be heard, seen or moved first disturb that state, so that the
 * tap has to restore it.
 */
using Pallix.Magellan;
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Geo;
using Sivora.Lessons.Tests.Stage;
using static Pallix.Magellan.MagellanControl;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Tests.Magellan;

/// <summary>The voyage driven as a student would: the play toggle and the step buttons, through pointer taps.</summary>
public sealed class MagellanFlowTests : EngineFixture
{
    private LessonStage stage = null!;
    private MagellanControl control = null!;
    private TimelinePlayer player = null!;

    private void Open()
    {
        stage = LessonStage.Open(Runtime, new MagellanScene(), MagellanScene.Key);
        Runtime.Step();
        control = stage.Find<MagellanControl>();
        player = control.m_Timeline!;
    }

    private void Tap(GameObject target)
    {
        // Corners 0 and 2 are opposite, so their mean is the centre, used directly as a screen
        // position. Press and release each take a frame, so a tap while playing also moves the
        // voyage on by two frames, which the upper time limits allow for.
        var corners = ((RectTransform)target.Transform).GetWorldCorners();
        var centre = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        Runtime.Input.PressPointer(centre);
        Runtime.Step();
        Runtime.Input.ReleasePointer(centre);
        Runtime.Step();
    }

    /// <summary>
    /// Step buttons are found by the name of their enum member, so renaming a member also changes
    /// the object looked up here.
    /// </summary>
    private void TapStep(ProcessType step) => Tap(stage.Object(step.ToString()));
    private void TapPlay() => Tap(stage.Object("Play Toggle"));

    /// <summary>
    /// Frames count from one, so frame 1 is time zero. At 25 frames a second, frame 51 would be (51
    /// - 1) / 25 = 2 s.
    /// </summary>
    private float StepTime(ProcessType step) => (control.ProcessFrameDic[step] - 1f) / FramesPerSecond;
    private Vector3 ShipAt => stage.Object(MagellanScene.ShipName).Transform.LocalPosition;
    /// <summary>
    /// Whether the panel blocks raycasts stands for its being shown. A link missing along the way
    /// counts as not shown.
    /// </summary>
    private bool NarrationShown => stage.Narration.m_AudioTextPanel?.m_CanvasGroup?.BlocksRaycasts ?? false;

    [Fact]
    public void Every_step_has_a_frame_in_voyage_order_starting_at_frame_one()
    {
        Open();
        // The values come in enum order and the indexer throws for a step without a frame, so this
        // line also proves that none is missing.
        var frames = Enum.GetValues<ProcessType>().Select(s => control.ProcessFrameDic[s]).ToList();
        Assert.Equal(1f, frames[0]);
        Assert.Equal(frames.OrderBy(f => f), frames);
        // Sorting keeps equal frames side by side, so the order check above would accept two steps
        // on one frame. This one does not.
        Assert.Equal(frames.Count, frames.Distinct().Count());
        Assert.Equal(MagellanScene.VoyageSeconds, player.Duration, 3);
    }

    [Fact]
    public void The_bar_labels_each_step_button_with_its_step_name()
    {
        Open();
        foreach (var step in Enum.GetValues<ProcessType>())
            Assert.Equal(step.ToString(), stage.Object(step.ToString()).GetComponentInChildren<UiText>()!.Value);
    }

    [Fact]
    public void The_play_toggle_sails_and_pauses_and_names_its_state()
    {
        Open();
        var text = stage.Find<UIPanelControl>().m_PlayToggleText!;
        Assert.Equal(UIPanelControl.PausedText, text.Value);
        TapPlay();
        Assert.Equal(UIPanelControl.PlayingText, text.Value);
        Assert.True(control.m_IsPlaying);
        Runtime.RunFor(2f);
        // Two seconds of sailing plus the frames of the tap itself, hence the uneven band.
        Assert.InRange(player.Time, 1.9f, 2.2f);
        TapPlay();
        Assert.Equal(UIPanelControl.PausedText, text.Value);
        float held = player.Time;
        Runtime.RunFor(1f);
        // Exact equality is wanted: a paused player must not advance at all.
        Assert.Equal(held, player.Time);
    }

    [Fact]
    public void Tapping_a_step_while_paused_shows_its_frame_turns_the_camera_stops_narration_and_stays_paused()
    {
        Open();
        // Starts a narration so that the tap has one to stop.
        control.PlayVoiceText(MagellanScene.MagellanTrigger);
        TapStep(ProcessType.发现新海峡);
        Assert.Equal(PlayState.Paused, player.State);
        Assert.Equal(StepTime(ProcessType.发现新海峡), player.Time, 3);
        // The ship sits at the strait's eastern mouth.
        var ship = SphereFrame.FromUnit(ShipAt.x, ShipAt.y, ShipAt.z);
        // Frames are whole: the ship may stand up to half a frame (about 6 km) off the mouth.
        Assert.InRange(GreatCircle.DistanceKm(ship, new GeoPoint(-52.4, -68.1)), 0, 15);
        var preset = stage.Object(ProcessType.发现新海峡.ToString()).GetComponent<Magellan_ProcessBtnEvent>()!.m_CameraRotPos;
        // A preset's yaw may lie outside the range the rig reports, so it is wrapped the same way
        // first.
        Assert.Equal(Sivora.LessonKit.CameraRig.CameraInteractionControl.WrapYaw(preset.x), stage.Pose.x, 2);
        Assert.Equal(preset.y, stage.Pose.y, 2);
        Assert.Equal(MagellanScene.StepZoom, stage.Pose.z, 2);
        // Gives the narration panel time to close before it is read.
        Runtime.RunFor(0.5f);
        Assert.False(NarrationShown);

        // The player still stands on the step's frame, so pressing play is what starts that step's
        // narration.
        TapPlay();
        Runtime.Step();
        Assert.True(NarrationShown);
        Assert.Equal(ProcessType.发现新海峡.ToString(), stage.NarrationTitle);
    }

    [Fact]
    public void Tapping_a_step_while_playing_jumps_keeps_playing_and_narrates_at_the_end_of_the_frame()
    {
        Open();
        TapPlay();
        Runtime.RunFor(1f);
        var press = CentreOf(ProcessType.殒命菲律宾);
        Runtime.Input.PressPointer(press);
        Runtime.Step();
        Runtime.Input.ReleasePointer(press);
        Runtime.Step();
        Assert.Equal(PlayState.Playing, player.State);
        // The small lower margin is for rounding, and the upper one covers the frames played after
        // the jump.
        Assert.InRange(player.Time, StepTime(ProcessType.殒命菲律宾) - 0.001f, StepTime(ProcessType.殒命菲律宾) + 0.1f);
        Assert.Equal(ProcessType.殒命菲律宾.ToString(), stage.NarrationTitle);
        Assert.True(NarrationShown);
        Runtime.RunFor(1f);
        // A further second of running must add nearly a second to the clock, which shows that the
        // jump did not pause the voyage.
        Assert.True(player.Time > StepTime(ProcessType.殒命菲律宾) + 0.9f);
    }

    [Fact]
    public void Pausing_leaves_the_narration_playing()
    {
        Open();
        TapPlay();
        Runtime.RunFor(0.5f);
        Assert.Equal(ProcessType.扬帆起航.ToString(), stage.NarrationTitle);
        TapPlay();
        // The same wait that lets a stopped narration disappear in other tests, so a panel closed
        // by the pause would be gone by now.
        Runtime.RunFor(0.5f);
        Assert.True(NarrationShown);
    }

    [Fact]
    public void Tapping_the_selected_step_again_repeats_the_jump_the_camera_and_the_narration()
    {
        Open();
        TapPlay();
        TapStep(ProcessType.横渡太平洋);
        Runtime.RunFor(2f);
        // Turns the camera away and silences the narration after two seconds of sailing. The step
        // is already selected, so each thing checked below can come only from the repeated tap.
        stage.Rig.SetCameraPos(new Vector3(10f, 5f, 40f), false);
        control.StopPlayVoiceText();
        Runtime.RunFor(0.5f);
        TapStep(ProcessType.横渡太平洋);
        Assert.InRange(player.Time, StepTime(ProcessType.横渡太平洋), StepTime(ProcessType.横渡太平洋) + 0.1f);
        Assert.Equal(MagellanScene.StepZoom, stage.Pose.z, 2);
        Assert.True(NarrationShown);
        Assert.Equal(ProcessType.横渡太平洋.ToString(), stage.NarrationTitle);
    }

    [Fact]
    public void Reaching_a_step_on_the_way_selects_and_narrates_it_without_a_jump_or_camera_move()
    {
        Open();
        // A zoom of 40 marks the camera, so a move made on reaching the step would show in the
        // last check.
        stage.Rig.SetCameraPos(new Vector3(10f, 5f, 40f), false);
        TapPlay();
        float before = StepTime(ProcessType.艰难平叛);
        // Starting 0.2 s short of the step and running 0.5 s should end about 0.3 s past it. A
        // jump back to the step's frame on arrival could fall below the lower limit.
        player.Time = before - 0.2f;
        Runtime.RunFor(0.5f);
        Assert.True(stage.Toggle(ProcessType.艰难平叛.ToString()).IsOn);
        Assert.False(stage.Toggle(ProcessType.扬帆起航.ToString()).IsOn);
        Assert.Equal(ProcessType.艰难平叛.ToString(), stage.NarrationTitle);
        Assert.InRange(player.Time, before + 0.2f, before + 0.4f);
        Assert.Equal(40f, stage.Pose.z, 2);
    }

    [Fact]
    public void A_step_with_no_frame_is_logged_and_leaves_the_voyage_where_it_was()
    {
        Open();
        TapPlay();
        Runtime.RunFor(1f);
        // Without its entry the step has no time to jump to. The voyage must simply sail on, so
        // the clock stays near 1 s.
        control.ProcessFrameDic.Remove(ProcessType.继续西行);
        // Opened after the setup, so that the message found belongs to the tap.
        using var log = new LogCapture();
        TapStep(ProcessType.继续西行);
        Assert.InRange(player.Time, 1f, 1.2f);
        Assert.Equal(PlayState.Playing, player.State);
        Assert.NotEmpty(log.Containing("继续西行"));
    }

    [Theory]
    [InlineData(MagellanScene.MagellanTrigger, "麦哲伦")]
    [InlineData(MagellanScene.FleetTrigger, "船队")]
    [InlineData("胜利归来", "胜利归来")]
    public void Narration_with_a_title_takes_the_text_before_the_first_underscore(string trigger, string title)
    {
        Open();
        // A trigger without an underscore, like the third row, gives its whole text as the title.
        control.PlayVoiceText(trigger);
        Runtime.Step();
        Assert.Equal(title, stage.NarrationTitle);
        control.StopPlayVoiceText();
        Runtime.RunFor(0.5f);
        Assert.False(NarrationShown);
    }

    [Fact]
    public void Looking_at_the_ship_turns_the_camera_to_the_ships_side_of_the_globe()
    {
        Open();
        TapStep(ProcessType.途径好望角);
        // The step tap has already turned the camera, so it is moved away again and the button
        // must do the turning.
        stage.Rig.SetCameraPos(new Vector3(0f, 0f, 30f), false);
        Tap(stage.Object("Look At Ship"));
        Runtime.RunFor(0.5f);
        var camera = Sivora.Engine.Rendering.Camera.Main!.Transform.Position;
        var ship = stage.Object(MagellanScene.ShipName).Transform.Position;
        // Compares directions from the world origin, where the globe is centred, so the distances
        // of the camera and the ship do not matter.
        Assert.True(Vector3.Angle(camera, ship) < 2f, $"camera {camera}, ship {ship}");
    }

    [Fact]
    public void A_destroyed_step_button_no_longer_hears_play_and_pause()
    {
        Open();
        var button = stage.Object(ProcessType.胜利归来.ToString()).GetComponent<Magellan_ProcessBtnEvent>()!;
        EngineObject.Destroy(button.GameObject);
        // Lets the destruction take effect before play is announced. The component's field can
        // still be read afterwards and must have stayed false.
        Runtime.Step();
        control.OnPlayAction(true);
        Runtime.Step();
        Assert.False(button.m_IsPlaying);
    }

    private Vector2 CentreOf(ProcessType step)
    {
        var corners = ((RectTransform)stage.Object(step.ToString()).Transform).GetWorldCorners();
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    /// <summary>The drawn text's box on screen: characters about as wide as they are high.</summary>
    private static Rect TextOnScreen(Sivora.Engine.Effects.TextMesh3D label, Sivora.Engine.Rendering.Camera camera)
    {
        // The font size, the share of a line that the text fills and the world scale give the
        // character height. Five characters 0.2 high make a box reaching 0.5 to each side and 0.1
        // up and down.
        float glyph = label.FontSize * Sivora.LessonKit.Stage.LabelLegibility.TextShareOfLine * label.Transform.LossyScale.y;
        var right = camera.Transform.Right * (glyph * label.Text.Length / 2f);
        var up = camera.Transform.Up * (glyph / 2f);
        // Two opposite corners are projected along the camera's own right and up axes, then sorted
        // into minimum and maximum, since Rect needs them in order.
        var a = camera.WorldToScreenPoint(label.Transform.Position - right - up);
        var b = camera.WorldToScreenPoint(label.Transform.Position + right + up);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    [Theory]
    [InlineData(ProcessType.发现新海峡, new[] { "圣朱利安港", "麦哲伦海峡东口", "麦哲伦海峡西口" })]
    [InlineData(ProcessType.殒命菲律宾, new[] { "宿务", "马克坦岛", "文莱", "蒂多雷（摩鹿加群岛）" })]
    public void At_a_step_view_the_names_of_the_stops_close_together_stand_apart(ProcessType step, string[] names)
    {
        Open();
        TapStep(step);
        Runtime.RunFor(1.5f);
        var camera = Sivora.LessonKit.Stage.OrbitRig.CameraOf(stage.Rig);
        var boxes = names.Select(n => (Name: n, Box: TextOnScreen(stage.Object(n + " 标注").GetComponent<Sivora.Engine.Effects.TextMesh3D>()!, camera))).ToList();
        // Skip(i + 1) takes each pair once and no label with itself: four names give six pairs.
        foreach (var (a, b) in boxes.SelectMany((x, i) => boxes.Skip(i + 1).Select(y => (x, y))))
            Assert.False(a.Box.Overlaps(b.Box), $"{a.Name} {a.Box} covers {b.Name} {b.Box}");
    }
}
