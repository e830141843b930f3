using Sivora.App.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Home.Notices;
using Sivora.Home.Videos;
using Sivora.Platform.Backend.Fakes;
using Sivora.Platform.Faults;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Login;
using Sivora.Shell.UI;

namespace Sivora.App.Tests.Backend;

/// <summary>
/// The app's screens that read the backend, on a backend that times out, refuses, answers garbage or
/// answers too slowly: each ends in its failure or empty state with no spinner left turning, and
/// comes back once the backend does.
/// </summary>
public sealed class FailingBackendScreensTests(SignedInDataRoot signedIn) : IClassFixture<SignedInDataRoot>
{
    // A short client time-out, so that held answers run out quickly (the app's default is 3000 ms).
    private const string BackendTimeoutMs = "300";

    [Theory]
    [InlineData(FaultKind.Timeout)]
    [InlineData(FaultKind.Refusal)]
    [InlineData(FaultKind.CorruptAnswer)]
    [InlineData(FaultKind.Slow)]
    public void Each_screen_shows_its_failure_without_a_turning_spinner_and_a_retry_works_once_the_backend_is_back(FaultKind fault)
    {
        string root = signedIn.Copy("backend-" + fault);
        try { Run(fault, root); }
        finally { SignedInDataRoot.Remove(root); }
    }

    private void Run(FaultKind fault, string root)
    {
        using var run = new AppRun(root, signedIn.ContentBase, "--backend-timeout", BackendTimeoutMs);
        var backend = new FaultInjectingBackendClient(run.Services.Backend);
        CloudBaseManager.ClientFactory = () => backend; // before the first screen asks for the backend
        backend.Plan.Always = fault;
        // The catalogue check and the lesson code after it finish as in real time, before the stepped clock opens home.
        Assert.True(run.SettleCatalogueCheck(), "the catalogue check never reported: " + Tail(run));

        // Sign-in: a returning user meets the reset state and its retry.
        Assert.True(run.StepUntil(() => WechatPanel.Ins is { State: WechatPanel.UIState.Reset }), Tail(run));
        Assert.False(SpinnerTurning(), "the sign-in spinner still turns");
        backend.Plan.Always = FaultKind.None;
        WechatPanel.Ins!.Retry();
        // The sign-in goes through; the backend fails again as home opens, before its screens first read it.
        Assert.True(run.StepUntil(() => run.LinesContaining("Cloudbase登录成功").Count > 0), Tail(run));
        backend.Plan.Always = fault;
        Assert.True(run.StepUntil(() => run.Scene == AppRun.HomeScene), Tail(run));
        // The lesson code finishes loading after home has opened; the screens are opened after it. The sign-in
        // gate went with its scene, so the load does not open home a second time.
        Assert.True(run.StepUntil(() => run.LinesContaining("HotUpdateDll Loaded").Count > 0, 20), Tail(run));
        run.Runtime.Step();

        // Home: the strips, the sign-in counter and the notice board.
        Assert.True(run.StepUntil(() => run.LinesContaining("Sign-in counter not updated").Count > 0, 20), "counter: " + Tail(run));
        // A slow answer runs out on the client's own (wall) time-out, which the stepped clock may outrun.
        Assert.True(run.StepUntil(() => run.LinesContaining("Video card strip stopped").Count > 0, 20), "video strip: " + Tail(run));
        int before = run.LinesContaining("Notice board not loaded").Count;
        OpenNoticeTab();
        Assert.True(run.StepUntil(() => run.LinesContaining("Notice board not loaded").Count > before, 20), "notices: " + Tail(run));
        run.Runtime.RunFor(2f);
        Assert.False(SpinnerTurning(), "a home spinner still turns");
        var board = EngineObject.FindObjectsOfType<CallBoardPanel>(true).SingleOrDefault(b => b.GameObject.ActiveInHierarchy);
        Assert.True(board is not null, $"no notice board open in {run.Scene}: " + Tail(run));
        Assert.Equal(0, board!.m_CardInfoContainer!.ChildCount);
        Assert.True(board.m_EmptyText!.GameObject.ActiveSelf, "the notice board shows neither notices nor its empty text");

        // The video list.
        SceneManager.LoadScene(VideosScene.Name);
        run.Runtime.Step();
        Assert.True(run.StepUntil(() => run.LinesContaining("Video list not loaded").Count > 0, 20), "videos: " + Tail(run));
        run.Runtime.RunFor(2f);
        Assert.False(SpinnerTurning(), "the video list's spinner still turns");
        Assert.Empty(EngineObject.FindObjectOfType<VideoMenuPanel>(true)!.m_InsObjList);

        // Back: each screen opened again shows what the backend holds.
        int counted = run.LinesContaining("登录更新+1").Count;
        backend.Plan.Always = FaultKind.None;
        backend.Plan.ReleaseHeld();
        SceneManager.LoadScene(VideosScene.Name);
        run.Runtime.Step();
        run.Runtime.Step();
        Assert.True(run.StepUntil(() => EngineObject.FindObjectOfType<VideoMenuPanel>(true) is { m_InsObjList.Count: > 0 }, 20), $"videos back ({run.Scene}): " + Tail(run));
        SceneManager.LoadScene(AppRun.HomeScene);
        run.Runtime.Step();
        run.Runtime.Step();
        OpenNoticeTab();
        Assert.True(run.StepUntil(() => EngineObject.FindObjectOfType<CallBoardPanel>(true) is { Loading.IsCompleted: true } b && b.m_CardInfoContainer!.ChildCount > 0, 20), "notices back: " + Tail(run));
        Assert.True(run.StepUntil(() => run.LinesContaining("登录更新+1").Count > counted, 20), "counter back: " + Tail(run));
        Assert.Empty(run.LinesContaining("Unhandled exception"));
    }

    private static void OpenNoticeTab() =>
        GameObject.Find("NoticeTab_Toggle")!.GetComponent<Sivora.Engine.UI.Controls.Toggle>()!.IsOn = true;

    private static bool SpinnerTurning() =>
        EngineObject.FindObjectsOfType<LoadingEvent>().Any(s => s.Enabled && s.GameObject.ActiveInHierarchy);

    private static string Tail(AppRun run) =>
        string.Join("\n", run.LinesContaining("").TakeLast(30).Select(l => $"[{l.Level}] {l.Message}"));
}
