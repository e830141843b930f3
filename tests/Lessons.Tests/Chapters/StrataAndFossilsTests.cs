/*
 * Checks the rock strata model, whose layers sink into place one after another in a replayable
 * take. Each test opens its own stage; the first follows the youngest layer's height through the
 * take and its replay, the others call the panel's PlayAnim and click the fossil topic.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.StrataAndFossils;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class StrataAndFossilsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;

    public StrataAndFossilsTests() => stage = ChapterStage.Open(engine.Runtime, new StrataAndFossilsPrefab(), StrataAndFossilsPrefab.Key);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The last entry of Layers is the youngest and settles last, so its height shows how far the
    /// take has come.
    /// </summary>
    private Sivora.Engine.Core.GameObject Top => stage.Object(StrataAndFossilsPrefab.Layers[^1].Era);

    [Fact]
    public void Layers_settle_oldest_first_and_the_replay_restarts_them_and_turns_its_button()
    {
        // Early in the take the top layer is still waiting in its raised position; this height is
        // the reference for both checks below.
        engine.Runtime.RunFor(0.7f);
        float topWaiting = Top.Transform.LocalPosition.y;
        // Runs the full length of all layers on top of the 0.7 s already passed, so the take is
        // certain to be over.
        engine.Runtime.RunFor(StrataAndFossilsPrefab.Layers.Count * StrataAndFossilsPrefab.SecondsPerLayer);
        Assert.True(Top.Transform.LocalPosition.y < topWaiting - 0.25f, "the youngest layer settled last");

        var replay = stage.Object("ReplayBtn").GetComponent<Button>()!;
        replay.OnClick.Invoke();
        // Short enough that the top layer has not begun to sink again, so it must be back within
        // 0.01 of its waiting height.
        engine.Runtime.RunFor(0.1f);
        Assert.True(Top.Transform.LocalPosition.y > topWaiting - 0.01f, "the replay lifts the layers again");
        engine.Runtime.RunFor(0.6f);
        // By 0.7 s after the click the button has finished its half turn; the check rounds to
        // whole degrees.
        Assert.Equal(180f, replay.Transform.LocalEulerAngles.z, 0);
    }

    [Fact]
    public void PlayAnim_jumps_the_take_back_to_its_start()
    {
        var player = stage.Object("Strata").GetComponent<AnimationPlayer>()!;
        engine.Runtime.RunFor(2f);
        stage.Find<Asset5_1MenuPanel>().PlayAnim(player);
        // No step since PlayAnim, as one frame would move the time off zero.
        Assert.Equal(0f, player[Asset5_1MenuPanel.TakeState]!.Time);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void The_fossil_button_narrates_fossils()
    {
        stage.Object("化石_Btn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.Equal("化石", stage.Title);
    }
}
