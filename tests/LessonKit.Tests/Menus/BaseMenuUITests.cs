/*
 * Checks the topic menu: its placeholder and narration when no toggle is on, its resets, text
 * colours and camera moves, plus the StartToggle and RunStartScene helpers that act after a delay.
 * Build creates a menu over a row of toggles and a hidden placeholder. Tests that involve
 * narration first set up NarrationScene, and the camera test first sets up a Rig, so that the menu
 * has something to drive. Delays are checked by running the Runtime to just before and just after
 * the expected moment.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.CameraRig;
using Sivora.LessonKit.Menus;
using Sivora.LessonKit.Tests.Narration;

namespace Sivora.LessonKit.Tests.Menus;

public class BaseMenuUITests : EngineFixture
{
    private (BaseMenuUI Menu, List<Toggle> Toggles, GameObject Placeholder) Build(int toggles)
    {
        var canvas = UiBuilder.CreateCanvas("Menu Canvas");
        var menu = canvas.GameObject.AddComponent<BaseMenuUI>();
        var parent = UiBuilder.Stretch("Toggles", canvas.Transform);
        var list = new List<Toggle>();
        // Toggles are added in order under one parent, so list index and sibling index agree. The
        // placeholder sits outside that parent and is not among the children the menu checks.
        for (int i = 0; i < toggles; i++) list.Add(UiBuilder.Stretch("Topic " + i, parent).Add<Toggle>());
        var placeholder = UiBuilder.Stretch("Intro", canvas.Transform).GameObject;
        placeholder.SetActive(false);
        menu.m_ToggleParentTrans = parent;
        menu.m_NullTargetTrans = placeholder.Transform;
        menu.m_name = "长江";
        Runtime.Step();
        return (menu, list, placeholder);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void No_toggle_fun_shows_the_placeholder_and_narrates_only_when_all_are_off(int on, bool expectShown)
    {
        var (control, _) = NarrationScene.Build(Runtime);
        var (menu, toggles, placeholder) = Build(3);
        // Starts in the state opposite to the one expected, so a pass shows that NoToggleFun set
        // it in both directions.
        placeholder.SetActive(!expectShown);
        if (on >= 0) toggles[on].IsOn = true;
        menu.NoToggleFun();
        Assert.Equal(expectShown, placeholder.ActiveSelf);
        // With a toggle on, nothing is played, so no panel exists and the title reads as null.
        Assert.Equal(expectShown ? "长江" : null, control.m_AudioTextPanel?.m_TitleText.Value);
        // Despite its name, isToggleAllNull returns true when at least one toggle is on.
        Assert.Equal(on >= 0, menu.isToggleAllNull(menu.m_ToggleParentTrans!));
    }

    [Fact]
    public void A_child_without_a_toggle_is_passed_over_by_the_check_and_the_reset()
    {
        var (menu, toggles, _) = Build(3);
        var heading = UiBuilder.Stretch("Heading", menu.m_ToggleParentTrans!);
        // Puts the heading between the first two toggles. The one switched on comes after it, so a
        // loop that stopped at the heading would miss it.
        heading.SetSiblingIndex(1);
        toggles[2].IsOn = true;
        Assert.True(menu.isToggleAllNull(menu.m_ToggleParentTrans!));
        menu.ResetToggle();
        Assert.False(toggles[2].IsOn);
        Assert.False(menu.isToggleAllNull(menu.m_ToggleParentTrans!));
    }

    [Fact]
    public void Reset_toggle_switches_all_off_and_the_ones_that_were_on_notify()
    {
        var (menu, toggles, _) = Build(3);
        toggles[0].IsOn = true;
        toggles[2].IsOn = true;
        var off = new List<int>();
        // The copy n is needed because the lambdas would otherwise share i, which is 3 by the time
        // they run.
        for (int i = 0; i < 3; i++) { int n = i; toggles[i].OnValueChanged.AddListener(v => { if (!v) off.Add(n); }); }
        menu.ResetToggle();
        Assert.All(toggles, t => Assert.False(t.IsOn));
        // Toggle 1 was already off, so its value does not change and it sends no notification.
        Assert.Equal([0, 2], off);
    }

    [Fact]
    public void Colour_helpers_set_white_black_and_the_menu_blue()
    {
        var (menu, _, _) = Build(1);
        var text = UiBuilder.Stretch("Label", menu.Transform).Add<Text>();
        menu.ChangeTextColorBlue(text);
        Assert.Equal(new Color(94f / 255f, 246f / 255f, 1f, 1f), text.Color);
        menu.ChangeTextColorBlack(text);
        Assert.Equal(Color.Black, text.Color);
        menu.ChangeTextColorWhite(text);
        Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void Menu_camera_move_tweens_yaw_numerically_and_a_second_call_replaces_it()
    {
        var rig = Rig.Build(Runtime);
        var (menu, _, _) = Build(1);
        rig.Orbit.Yaw = 350f;
        menu._SetCameraPos(new Vector3(10f, 20f, 40f), new Vector3(0f, 1f, 0f), 1f);
        var seen = new List<float>();
        for (int i = 0; i < 36; i++) { Runtime.Step(); seen.Add(CameraInteractionControl.WrapYaw(rig.Orbit.Yaw)); }
        // Yaw goes from 350 down to 10 by plain numbers, passing through 180, instead of taking
        // the 20 degree short way across 0. Readings between 150 and 210 prove the long way round.
        Assert.Contains(seen, y => y > 150f && y < 210f);
        Assert.Equal(new Vector3(10f, 20f, 40f), rig.Control.GetCurrentPos());
        Runtime.RunFor(0.4f); // the pivot's 0.3 s move restarts at every step of the tween
        Assert.Equal(1f, rig.Orbit.Transform.LocalPosition.y, 3);
        menu._SetCameraPos(new Vector3(90f, 0f, 40f), Vector3.Zero, 2f);
        var first = menu.m_CameraTweener!;
        // Called while the 2 second tween is still under way. The old tween must end, or the two
        // would pull the yaw towards 90 and 30 at once.
        menu._SetCameraPos(new Vector3(30f, 0f, 40f), Vector3.Zero, 0.5f);
        Assert.False(first.IsActive);
        Runtime.RunFor(1f);
        Assert.Equal(30f, rig.Control.GetCurrentPos().x, 2);
    }

    [Fact]
    public void Start_toggle_on_a_toggle_already_on_notifies_once_with_true_after_a_tenth()
    {
        var (_, toggles, _) = Build(1);
        toggles[0].IsOn = true;
        var seen = new List<bool>();
        // Added after the toggle was switched on, so the list records only what StartToggle sends.
        toggles[0].OnValueChanged.AddListener(seen.Add);
        toggles[0].GameObject.AddComponent<StartToggle>();
        Runtime.RunFor(0.05f);
        Assert.Empty(seen);
        Runtime.RunFor(0.1f);
        Assert.Equal([true], seen);
    }

    [Fact]
    public void Run_start_scene_applies_the_no_topic_state_after_half_a_second()
    {
        NarrationScene.Build(Runtime);
        var (menu, _, placeholder) = Build(2);
        var runner = new GameObject("Start").AddComponent<RunStartScene>();
        runner.m_BaseMenuUI = menu;
        // 0.4 s and then 0.6 s lie on either side of the half second delay.
        Runtime.RunFor(0.4f);
        Assert.False(placeholder.ActiveSelf);
        Runtime.RunFor(0.2f);
        Assert.True(placeholder.ActiveSelf);
    }
}
