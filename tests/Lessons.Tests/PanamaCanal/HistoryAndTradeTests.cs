/*
 * Drives the history-and-trade branch through its toggles and checks which scene objects are
 * active and which narration title plays. A test first fills the shared lesson field, directly or
 * through OpenTradeView, and then works through PanamaStage.Switch, which sets a toggle and runs
 * two frames. xUnit makes a new instance for each test, so the field does not carry over.
 */
using Sivora.Engine.Tests.Support;
using static Orvane.PanamaCanal.EnumManage;

namespace Sivora.Lessons.Tests.PanamaCanal;

/// <summary>The history-and-trade branch: its two views, the three stories and the resets of a main-menu change.</summary>
public sealed class HistoryAndTradeTests : EngineFixture
{
    private PanamaStage lesson = null!;

    /// <summary>
    /// Null stands for silence, so a title left behind by a stopped clip is not taken for a playing
    /// one.
    /// </summary>
    private string? Narrating => lesson.Stage.NarrationPlaying ? lesson.Stage.NarrationTitle : null;

    private void OpenTradeView()
    {
        lesson = PanamaStage.Open(Runtime);
        lesson.Switch(TheMenuEnum.历史与贸易, true);
        lesson.Switch(HistoryAndTradeEnum.贸易航线, true);
    }

    [Fact]
    public void History_shows_the_model_while_on_and_narrates()
    {
        lesson = PanamaStage.Open(Runtime);
        lesson.Switch(TheMenuEnum.历史与贸易, true);
        lesson.Switch(HistoryAndTradeEnum.历史, true);
        Assert.True(lesson.Shown("历史模型"));
        Assert.Equal("历史", Narrating);
        lesson.Switch(HistoryAndTradeEnum.历史, false);
        Assert.False(lesson.Shown("历史模型"));
        Assert.Null(Narrating);
    }

    [Fact]
    public void Trade_route_acts_as_a_button_into_the_trade_view_every_time()
    {
        OpenTradeView();
        // The toggle has to read off again after a tap, or setting it on a second time would be no
        // change and raise nothing. Stopping the narration before the second tap means the title
        // found in the next round was started by that tap.
        for (int tap = 0; tap < 2; tap++)
        {
            Assert.False(lesson.Toggle(HistoryAndTradeEnum.贸易航线).IsOn);
            Assert.False(lesson.Shown("History View"));
            Assert.True(lesson.Shown("Trade View") && lesson.Shown("历史模型") && lesson.Shown("新航线") && lesson.Shown("旧航线"));
            Assert.Equal("贸易航线", Narrating);
            lesson.Stage.Narration.Stop();
            lesson.Toggle(HistoryAndTradeEnum.贸易航线).IsOn = true;
            Runtime.Step();
        }
    }

    [Fact]
    public void Delivering_supplies_shows_only_the_new_route_and_off_brings_both_back_with_the_route_narration()
    {
        OpenTradeView();
        lesson.Switch(HistoryAndTradeEnum.运送物资, true);
        Assert.True(lesson.Shown("历史模型") && lesson.Shown("新航线"));
        Assert.False(lesson.Shown("旧航线"));
        Assert.Equal("运送物资", Narrating);
        lesson.Switch(HistoryAndTradeEnum.运送物资, false);
        Assert.True(lesson.Shown("历史模型") && lesson.Shown("新航线") && lesson.Shown("旧航线"));
        Assert.Equal("贸易航线", Narrating);
    }

    [Theory]
    [InlineData(HistoryAndTradeEnum.战争补给, "战争补给", HistoryAndTradeEnum.经济发展, "经济发展")]
    [InlineData(HistoryAndTradeEnum.经济发展, "经济发展", HistoryAndTradeEnum.战争补给, "战争补给")]
    public void Moving_between_stories_runs_the_old_off_path_then_the_new_on_path(HistoryAndTradeEnum first, string firstObj, HistoryAndTradeEnum second, string secondObj)
    {
        OpenTradeView();
        lesson.Switch(first, true);
        Assert.True(lesson.Shown(firstObj));
        Assert.False(lesson.Shown("历史模型"));
        Assert.Equal(first.ToString(), Narrating);
        // The first story is not switched off here; turning on the second must do it. The off path
        // alone brings back 历史模型 and the 贸易航线 narration, as the end of this test shows, so finding
        // neither here proves that the off path ran before the new on path.
        lesson.Switch(second, true);
        Assert.False(lesson.Toggle(first).IsOn);
        Assert.False(lesson.Shown(firstObj));
        Assert.True(lesson.Shown(secondObj));
        Assert.False(lesson.Shown("历史模型"));
        Assert.Equal(second.ToString(), Narrating);
        lesson.Switch(second, false);
        Assert.True(lesson.Shown("历史模型"));
        Assert.Equal("贸易航线", Narrating);
    }

    [Fact]
    public void Return_goes_back_to_the_history_view_and_stops_narration_even_when_none_plays()
    {
        OpenTradeView();
        // Silence comes first, so that returning is tried with no clip to stop.
        lesson.Stage.Narration.Stop();
        Runtime.RunFor(0.5f);
        lesson.Switch(HistoryAndTradeEnum.返回, true);
        Assert.False(lesson.Toggle(HistoryAndTradeEnum.返回).IsOn);
        Assert.False(lesson.Shown("Trade View") || lesson.Shown("历史模型"));
        Assert.True(lesson.Shown("History View"));
        Assert.Null(Narrating);
    }

    [Fact]
    public void A_main_menu_change_hides_the_stories_but_leaves_their_toggles_on()
    {
        OpenTradeView();
        lesson.Switch(HistoryAndTradeEnum.战争补给, true);
        lesson.Switch(TheMenuEnum.地理位置, true);
        Assert.False(lesson.Shown("战争补给") || lesson.Shown("新航线") || lesson.Shown("历史与贸易 标题"));
        // The toggle stays on while its object is hidden. That is why the later switch to off is a
        // real change of value and still runs the off path, which restores the model and the route
        // narration.
        Assert.True(lesson.Toggle(HistoryAndTradeEnum.战争补给).IsOn);
        Assert.Equal("地理位置", Narrating);

        // Back in the branch, switching the story off runs its off path.
        lesson.Switch(TheMenuEnum.历史与贸易, true);
        lesson.Switch(HistoryAndTradeEnum.战争补给, false);
        Assert.True(lesson.Shown("历史模型"));
        Assert.Equal("贸易航线", Narrating);
    }
}
