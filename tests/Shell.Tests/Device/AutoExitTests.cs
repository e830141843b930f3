/*
 * Checks the idle watchdog on simulated time: a warning at 300 idle seconds, a 20 second
 * countdown, then a quit request. RunFor advances the engine by a duration in fixed steps, so
 * minutes of idling pass without waiting. AutoExit keeps state that outlasts a scene, so each test
 * first calls ResetForNewRun.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Shell.Device;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Device;

public sealed class AutoExitTests : IDisposable
{
    private readonly ShellEngine engine = new();

    /// <summary>
    /// Without the reset, a watchdog remembered from an earlier test could make a new one remove
    /// itself as a duplicate.
    /// </summary>
    public AutoExitTests() => AutoExit.ResetForNewRun();
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Creates a hidden alert with its text line, then a watchdog wired to both. The references are
    /// assigned inside the build scope, which ends when the method returns.
    /// </summary>
    private (AutoExit Watchdog, GameObject Alert, Text Line) Build()
    {
        using var build = engine.Runtime.BeginBuild();
        var alert = new GameObject("alert", typeof(RectTransform));
        var line = alert.AddComponent<Text>();
        alert.SetActive(false);
        var watchdog = new GameObject("watchdog").AddComponent<AutoExit>();
        watchdog.m_AlertUI = alert;
        watchdog.m_AutoTimeText = line;
        return (watchdog, alert, line);
    }

    [Fact]
    public void Warns_at_300_seconds_counts_down_and_quits_at_320()
    {
        var (_, alert, line) = Build();
        // The checks sit just beside each limit so that float rounding cannot tip them: 299.9 is
        // before the warning and 300.1 after it. Ten more seconds give 310.1 with 10 left, and
        // 10.2 more give 320.3, past the quit at 320.
        engine.Runtime.RunFor(299.9f, 0.1f);
        Assert.False(alert.ActiveSelf);
        engine.Runtime.RunFor(0.2f, 0.1f);
        Assert.True(alert.ActiveSelf);
        Assert.Equal("系统长时间未操作,将在20秒后自动退出", line.Value);
        engine.Runtime.RunFor(10f, 0.1f);
        Assert.Equal("系统长时间未操作,将在10秒后自动退出", line.Value);
        Assert.False(engine.Runtime.Application.QuitRequested);
        engine.Runtime.RunFor(10.2f, 0.1f);
        Assert.True(engine.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void Input_hides_the_warning_and_restarts_the_count()
    {
        var (watchdog, alert, _) = Build();
        // 305 seconds is inside the countdown, so the alert is showing when the pointer moves.
        engine.Runtime.RunFor(305f, 0.25f);
        Assert.True(alert.ActiveSelf);
        engine.Runtime.Input.MovePointer(new Vector2(10f, 10f));
        engine.Runtime.Step(0.1f);
        Assert.False(alert.ActiveSelf);
        Assert.Equal(0f, watchdog.idleTime);
        // Had the count gone on from 305, this run would have passed 320 and quit. Counted from
        // zero it only reaches the warning.
        engine.Runtime.RunFor(300f, 0.25f);
        Assert.False(engine.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void A_second_watchdog_removes_itself_and_the_first_survives_scene_loads()
    {
        // Both scenes build a watchdog of their own, so loading the second one produces a
        // duplicate while the first is still alive.
        engine.Runtime.Scenes.Register("a", 0, () => new GameObject("w").AddComponent<AutoExit>());
        engine.Runtime.Scenes.Register("b", 1, () => new GameObject("w").AddComponent<AutoExit>());
        engine.Runtime.Scenes.LoadSceneNow("a");
        var first = EngineObject.FindObjectOfType<AutoExit>();
        engine.Runtime.Scenes.LoadSceneNow("b");
        // A frame is run before counting, to let the duplicate's removal take effect.
        engine.Runtime.Step();
        Assert.Single(EngineObject.FindObjectsOfType<AutoExit>());
        Assert.Same(first, EngineObject.FindObjectOfType<AutoExit>());
    }

    [Fact]
    public void The_idle_count_runs_on_across_a_scene_load()
    {
        engine.Runtime.Scenes.Register("first", 0, () => Sivora.Shell.Scenes.IdleWatchdogBuilder.Build());
        engine.Runtime.Scenes.Register("second", 1, () => Sivora.Shell.Scenes.IdleWatchdogBuilder.Build());
        engine.Runtime.Scenes.LoadSceneNow("first");
        // 200 seconds in the first scene and 100.5 in the second make 300.5, enough for the
        // warning only if the count survived the load. Another 20 make 320.5 and the quit.
        engine.Runtime.RunFor(200f, 0.25f);
        engine.Runtime.Scenes.LoadSceneNow("second");
        engine.Runtime.RunFor(100.5f, 0.25f);
        var watchdog = Assert.Single(EngineObject.FindObjectsOfType<AutoExit>());
        // The alert must survive along with its watchdog; ActiveInHierarchy also requires its
        // parents to be active.
        Assert.True(watchdog.m_AlertUI!.ActiveInHierarchy);
        Assert.Equal("系统长时间未操作,将在20秒后自动退出", watchdog.m_AutoTimeText!.Value);
        engine.Runtime.RunFor(20f, 0.25f);
        Assert.True(engine.Runtime.Application.QuitRequested);
    }
}
