/*
 * Checks the China traffic lesson: which menu shows after the start, how a topic narrates and
 * shows its picture, and how the enlarged railway map shares the screen with the narration. Both
 * menus are active at first, and a start step leaves only the transport modes menu after half a
 * second, so most tests run 0.6 s before touching a control. Some tests call ChinaTrafficMenuUI
 * methods directly to reach states that a toggle alone would not produce.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Regional.ChinaTraffic;
using Sivora.Lessons.Tests.Stage;

namespace Sivora.Lessons.Tests.ChinaMenus;

public class ChinaTrafficTests : EngineFixture
{
    private LessonStage Open() => LessonStage.Open(Runtime, new ChinaTrafficScene(), ChinaTrafficScene.Key);

    private static Image Icon(Toggle toggle) => toggle.Transform.Find("图标")!.GameObject.GetComponent<Image>()!;

    [Fact]
    public void Half_a_second_in_only_the_first_menu_shows()
    {
        var stage = Open();
        Runtime.RunFor(0.3f);
        Assert.True(stage.Object(ChinaTrafficScene.RailwayMenu).ActiveSelf);
        // Together with the run above this makes 0.6 s, just past the half second at which the
        // other menu is hidden.
        Runtime.RunFor(0.3f);
        Assert.True(stage.Object(ChinaTrafficScene.ModesMenu).ActiveSelf);
        Assert.False(stage.Object(ChinaTrafficScene.RailwayMenu).ActiveSelf);
    }

    [Fact]
    public void A_start_step_without_menus_logs_and_goes_on()
    {
        using var log = new LogCapture();
        // The component is added alone, with no menus to switch. The run below passes the moment
        // it would act, so an exception there would fail the test.
        new GameObject("Start").AddComponent<RunTrafficStart>();
        Runtime.RunFor(1f);
        Assert.NotEmpty(log.Containing("RunTrafficStart"));
    }

    [Fact]
    public void A_transport_mode_narrates_without_expanding_and_opens_its_picture()
    {
        var stage = Open();
        Runtime.RunFor(0.6f);
        var toggle = stage.Toggle("水路运输");
        toggle.IsOn = true;
        Runtime.RunFor(1f);
        Assert.Equal("水路运输", stage.NarrationTitle);
        // A full second has passed, so a text panel that was going to unfold would have height by
        // now.
        Assert.Equal(0f, stage.Narration.m_AudioTextPanel!.m_InfoTrans.SizeDelta.y, 1);
        var popup = stage.Object("运输方式图片");
        Assert.True(popup.ActiveSelf);
        // Same compares the sprite object itself, so a copy of the picture would not pass.
        Assert.Same(Icon(toggle).Sprite, popup.Transform.Find("Picture")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Replaying_raises_the_topic_again_without_changing_the_toggle()
    {
        var stage = Open();
        Runtime.RunFor(0.6f);
        var menu = stage.Object(ChinaTrafficScene.ModesMenu).GetComponent<ChinaTrafficMenuUI>()!;
        var toggle = stage.Toggle("航空运输");
        // The handler is called with a toggle that is off, which is how replay works: the topic
        // comes from the toggle passed in, whatever its state.
        menu.OnToggleValueFun(toggle);
        Runtime.RunFor(0.5f);
        Assert.False(toggle.IsOn);
        Assert.Equal("航空运输", stage.NarrationTitle);
    }

    [Fact]
    public void The_big_picture_before_any_narration_changes_only_the_picture_and_later_lifts_the_narration()
    {
        var stage = Open();
        Runtime.RunFor(0.6f);
        var menu = stage.Object(ChinaTrafficScene.RailwayMenu).GetComponent<ChinaTrafficMenuUI>()!;
        var picture = Icon(stage.Toggle(ChinaTrafficScene.EastWestTopic));
        // Nothing has been narrated yet, so there is no audio source whose canvas could be raised.
        // The call must still change the picture.
        menu.ChangeControlBigSprite(picture);
        Assert.Null(stage.Narration.AudioSource);
        Assert.Same(picture.Sprite, menu._ControlTargetBigImage!.Sprite);
        Assert.True(stage.Object("铁路干线大图").ActiveSelf);

        menu.AudioTextPlay(ChinaTrafficScene.EastWestTopic);
        // The step gives the narration time to create its audio source; the second picture change
        // relies on it to find the canvas.
        Runtime.Step();
        menu.ChangeControlBigSprite(picture);
        var canvas = stage.Narration.AudioSource!.Transform.Parent!.GameObject.GetComponent<Canvas>()!;
        Assert.Equal(ChinaTrafficMenuUI.NarrationOverBigPicture, canvas.SortingOrder);
        // Closing the big picture has to put the narration back at its normal sorting order, or it
        // would stay above everything else.
        stage.Object("铁路干线大图").Transform.Find(ChinaTrafficScene.CloseText)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(AudioTextPanelPrefab.SortingOrder, canvas.SortingOrder);
        Assert.False(stage.Object("铁路干线大图").ActiveSelf);
    }

    [Fact]
    public void A_trunk_line_topic_draws_its_lines_and_a_missing_picture_holder_is_logged()
    {
        var stage = Open();
        Runtime.RunFor(0.6f);
        // The trunk line topics belong to the railway menu, which is hidden after the start, so
        // its tab is pressed first.
        stage.Object(ChinaTrafficScene.RailwayMenu + "标签").GetComponent<Button>()!.OnClick.Invoke();
        var toggle = stage.Toggle(ChinaTrafficScene.NorthSouthTopic);
        toggle.IsOn = true;
        Runtime.Step();
        Assert.True(stage.Object(ChinaTrafficScene.NorthSouthTopic + "图层").ActiveSelf);
        // Each line is drawn as two child objects, so five lines would give ten children.
        Assert.Equal(ChinaRailways.NorthSouth.Length * 2, stage.Object(ChinaTrafficScene.NorthSouthTopic + "图层").Transform.Children.Count);
        Assert.True(stage.Object("铁路干线图片").ActiveSelf);

        using var log = new LogCapture();
        // This menu has none of its references assigned, so ChangeSprite finds no image to write
        // to and has to log that.
        var bare = new GameObject("Bare").AddComponent<ChinaTrafficMenuUI>();
        bare.ChangeSprite(Icon(toggle));
        Assert.NotEmpty(log.Containing("_TargetImage"));
    }
}
