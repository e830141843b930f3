/*
 * Runs the CameraFocusToggle copies against a lesson camera rig in a TestEngine and checks where
 * the camera ends up. The camera tests build the rig first, then a topic object through Focus, and
 * let simulated time pass before they read the pose back from the rig. The label test needs no
 * camera: it calls a LabelColourSwitch directly and reads the text colour.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.Lessons.Common.CameraFocus;
using Sivora.Lessons.Common.Rig;

namespace Sivora.Lessons.Tests.Families;

public sealed class CameraFocusFamilyTests
{
    /// <summary>
    /// Differs from Overview in rotation, zoom and position, so a move that left one of them out
    /// shows up in the comparison.
    /// </summary>
    private static readonly CameraInteractionControl.CameraMoveValue CloseUp = new(new Vector2(120f, 30f), 30f, new Vector2(0.5f, -0.2f));
    private static readonly CameraInteractionControl.CameraMoveValue Overview = new(new Vector2(10f, 5f), 50f, Vector2.Zero);

    private static CameraInteractionControl Rig(EngineRuntime runtime)
    {
        var rig = LessonCameraRig.Build(new LessonCameraRig.Settings(6f, 45f, new Vector2(10f, 80f), new Vector2(-89f, 89f), Color.Black, Damping: 0f));
        // One step lets the rig start before a test reads or moves it.
        runtime.Step(0.02f);
        return rig;
    }

    private static T Focus<T>(bool withToggle, out Toggle? toggle) where T : CameraFocusToggle, new()
    {
        var go = new GameObject("Topic");
        // The toggle goes on before the focus component, so it is already there whenever that
        // component looks for one.
        toggle = withToggle ? go.AddComponent<Toggle>() : null;
        var focus = go.AddComponent<T>();
        focus.Targetvalue = CloseUp;
        focus.Defaultvalue = Overview;
        return focus;
    }

    [Fact]
    public void Move_swings_to_the_close_up_in_a_second_and_a_half_and_back_to_the_overview()
    {
        using var engine = new TestEngine();
        var rig = Rig(engine.Runtime);
        var focus = Focus<FocusBySceneOnly>(false, out _);
        engine.Runtime.Step(0.02f);

        focus.Move(true);
        engine.Runtime.RunFor(0.75f);
        // Halfway through the 1.5 s the yaw must lie strictly between the ends, which rules out
        // both a jump and a finished move. The further 0.8 s makes 1.55 s, just past the end.
        Assert.InRange(rig.GetCurrentPos().x, 20f, 119f);
        engine.Runtime.RunFor(0.8f);
        var pose = rig.GetCurrentMovePos();
        Assert.Equal(CloseUp.rot.x, pose.rot.x, 2);
        Assert.Equal(CloseUp.zoom, pose.zoom, 2);
        Assert.Equal(CloseUp.pos.x, pose.pos.x, 2);

        focus.Move(false);
        engine.Runtime.RunFor(1.55f);
        Assert.Equal(Overview.rot.x, rig.GetCurrentPos().x, 2);
        Assert.Equal(Overview.zoom, rig.Zoom, 2);
    }

    /// <summary>Which copies follow a toggle on their own object: none, when there is one, always (logged when missing).</summary>
    [Theory]
    [InlineData(nameof(FocusBySceneOnly), true, false)]
    [InlineData(nameof(FocusWhenToggle), true, true)]
    [InlineData(nameof(FocusWhenToggle), false, false)]
    [InlineData(nameof(FocusRequiresToggle), true, true)]
    public void The_toggle_on_the_object_moves_the_camera_only_in_copies_that_listen(string kind, bool withToggle, bool moves)
    {
        using var engine = new TestEngine();
        var rig = Rig(engine.Runtime);
        Toggle? toggle;
        // A kind without its own arm falls through to FocusRequiresToggle.
        CameraFocusToggle focus = kind switch
        {
            nameof(FocusBySceneOnly) => Focus<FocusBySceneOnly>(withToggle, out toggle),
            nameof(FocusWhenToggle) => Focus<FocusWhenToggle>(withToggle, out toggle),
            _ => Focus<FocusRequiresToggle>(withToggle, out toggle),
        };
        engine.Runtime.Step(0.02f);
        // The yaw before the switch is the expected result for copies that must not move the
        // camera.
        float yaw = rig.GetCurrentPos().x;

        if (toggle is not null) toggle.IsOn = true;
        engine.Runtime.RunFor(1.6f);

        Assert.Equal(moves ? CloseUp.rot.x : yaw, rig.GetCurrentPos().x, 2);
        Assert.NotNull(focus);
    }

    [Fact]
    public void Required_toggle_missing_is_logged_and_move_before_start_takes_the_scene_s_rig()
    {
        using var engine = new TestEngine();
        using var log = new LogCapture();
        var rig = Rig(engine.Runtime);
        var focus = Focus<FocusRequiresToggle>(false, out _);
        // No step has run since Focus added the component, so Move has to find the rig without
        // relying on the component's start.
        focus.Move(true);
        engine.Runtime.RunFor(1.6f);
        Assert.Equal(CloseUp.rot.x, rig.GetCurrentPos().x, 2);
        Assert.NotEmpty(log.Containing("no toggle"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Label_colours_on_and_off_at_once_with_white_off_in_the_copies_without_a_scene_colour(bool whiteOff)
    {
        using var engine = new TestEngine();
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var text = UiBuilder.Stretch("Label", canvas.Transform).Add<Text>();
        var on = new Color(0.9f, 0.6f, 0.1f, 1f);
        var sceneOff = new Color(0.2f, 0.2f, 0.2f, 1f);
        LabelColourSwitch colours;
        if (whiteOff) colours = canvas.GameObject.AddComponent<WhiteOffColour>();
        else
        {
            var scene = canvas.GameObject.AddComponent<SceneOffColour>();
            // A dark grey that cannot be mistaken for the white of the other copy.
            scene.m_DefaultColor = sceneOff;
            colours = scene;
        }
        colours.m_LabelColor = on;

        // No engine step lies between the calls and the assertions, so a colour that faded in or
        // waited for a frame would fail.
        colours.OnLabelColorOn(text);
        Assert.Equal(on, text.Color);
        colours.OnLabelColorIsNotOn(text);
        Assert.Equal(whiteOff ? Color.White : sceneOff, text.Color);
    }
}
