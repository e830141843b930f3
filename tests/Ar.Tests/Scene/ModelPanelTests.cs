/*
 * Checks two tweens that could outlive their purpose: the one that sets a model's title and the
 * one that pulses the outline glow. Each test starts the tween, interrupts it, and then looks at
 * what is left after more time has passed on the fixture's clock.
 */
using Sivora.Ar.Panels;
using Sivora.Ar.Recognition;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Tests.Scene;

/// <summary>The title bar and the outline pulse around a shown model.</summary>
public sealed class ModelPanelTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_clear_soon_after_the_title_was_set_is_not_undone_by_the_set_tween()
    {
        fx.OpenGlobe();
        var bar = EngineObject.FindObjectsOfType<TitleMenuPanel>().Single();
        Assert.Equal("地球的形状和大小", bar.m_Title!.Value);
        // Clears 0.1 s after the model opened and then waits 0.6 s, so a set tween left running
        // would have time to write the title or the bar's width back.
        fx.Seconds(0.1f);
        fx.Hub.ResetDestroyInsObj();
        fx.Seconds(0.6f);
        Assert.Equal("", bar.m_CurrentTitleName);
        Assert.Equal("", bar.m_Title.Value);
        Assert.Equal(0f, bar.m_TitleTMPRect!.SizeDelta.x, 3);
    }

    [Fact]
    public void The_outline_pulse_steps_the_glow_and_dies_with_its_scene()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.Enter();
        fx.Seconds(0.1f);
        var pulse = OutLineAnimCameraControl.Ins!;
        var glow = pulse.m_Outliner!;
        var seen = new HashSet<int>();
        pulse.Flash(true);
        var running = pulse.m_CameraFlashTweener!;
        // Samples one second in 20 steps of 0.05 s; the set keeps each blur level once, so the
        // result shows which levels occur, not their order.
        for (int i = 0; i < 20; i++) { fx.Seconds(0.05f); seen.Add(glow.BlurIterations); }
        Assert.Equal([1, 2, 3], seen.Order());
        pulse.Flash(false);
        Assert.False(running.IsActive); // stopped pulses do not pile up

        // Starts again and loads another scene without calling Flash(false): the scene change
        // alone has to end the tween.
        pulse.Flash(true);
        running = pulse.m_CameraFlashTweener!;
        fx.Runtime.Scenes.LoadSceneNow(GameSetting.GameScene.G_ARAssets.ToString());
        fx.Seconds(0.1f);
        Assert.False(running.IsActive);
    }
}
