using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Shell.Scenes;
using Sivora.Shell.Tests.Support;
using static Sivora.Shell.Scenes.LoginSceneManager;

namespace Sivora.Shell.Tests.Scenes;

public class StartupGateTests
{
    /// <summary>
    /// Registers both scenes before loading, because the gate's later jump to home needs its target
    /// registered. The returned instance comes from LoginSceneManager.Ins, so it is the component
    /// built by the factory during LoadSceneNow.
    /// </summary>
    private static LoginSceneManager LoginScene(ShellEngine engine)
    {
        engine.Runtime.Scenes.Register("_1_Login", 1, () => new GameObject("gate").AddComponent<LoginSceneManager>());
        engine.Runtime.Scenes.Register("_2_Home_Release", 2, () => new GameObject("home"));
        engine.Runtime.Scenes.LoadSceneNow("_1_Login");
        return LoginSceneManager.Ins!;
    }

    /// <summary>
    /// The rows show that order does not matter and that reports are not simply counted: three
    /// reports with loadDll in place of setcdn keep the gate shut, and a second cloudbase does not
    /// stand in for the missing wechat.
    /// </summary>
    [Theory]
    [InlineData("wechat,cloudbase,setcdn", true)]
    [InlineData("setcdn,cloudbase,wechat", true)]
    [InlineData("loadDll,wechat,cloudbase", false)]
    [InlineData("loadDll,wechat,cloudbase,setcdn", true)]
    [InlineData("cloudbase,cloudbase,setcdn", false)]
    [InlineData("wechat,setcdn", false)]
    public void Home_opens_once_wechat_cloudbase_and_setcdn_are_in(string reports, bool opens)
    {
        using var engine = new ShellEngine();
        var gate = LoginScene(engine);
        foreach (var r in reports.Split(',')) gate.LoadHomeScene(Enum.Parse<LoadPartType>(r));
        engine.Runtime.Step();
        Assert.Equal(opens ? "_2_Home_Release" : "_1_Login", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Each_report_but_setcdn_writes_its_line_every_time()
    {
        using var engine = new ShellEngine();
        var gate = LoginScene(engine);
        foreach (var r in new[] { LoadPartType.wechat, LoadPartType.wechat, LoadPartType.cloudbase, LoadPartType.loadDll, LoadPartType.setcdn })
            gate.LoadHomeScene(r);
        var lines = engine.LogLines;
        // Two wechat reports must give two lines, so a repeated report is logged again even though
        // it adds nothing to the gate.
        Assert.Equal(2, lines.Count(l => l == "微信登录成功"));
        Assert.Equal(1, lines.Count(l => l == "Cloudbase登录成功"));
        Assert.Equal(1, lines.Count(l => l == "LoadDLL成功"));
    }

    [Theory]
    [InlineData(1, 0.95f, 1.05f)]
    [InlineData(5, 0.95f, 1.05f)]   // the launcher's own wait ignores the scene's delay setting
    public void The_launcher_opens_the_login_scene_after_one_second(int delaySetting, float before, float after)
    {
        using var engine = new ShellEngine();
        engine.Runtime.Scenes.Register("_0_Launch", 0, () => new GameObject("launcher").AddComponent<LauncherManager>().m_DelayTime = delaySetting);
        engine.Runtime.Scenes.Register("_1_Login", 1, () => { });
        engine.Runtime.Scenes.LoadSceneNow("_0_Launch");
        engine.Runtime.RunFor(before);
        Assert.Equal("_0_Launch", SceneManager.ActiveScene.Name);
        // RunFor continues from the time already run: 0.95 s, then 0.10 s more, which brackets the
        // one-second switch at 1.05 s in total.
        engine.Runtime.RunFor(after - before);
        Assert.Equal("_1_Login", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void DelayLoadScene_waits_the_configured_seconds()
    {
        using var engine = new ShellEngine();
        LauncherManager? launcher = null;
        engine.Runtime.Scenes.Register("_0_Launch", 0, () =>
        {
            var go = new GameObject("launcher");
            go.SetActive(false); // keep the automatic start-up wait out of this test
            launcher = go.AddComponent<LauncherManager>();
            launcher.m_DelayTime = 5;
        });
        engine.Runtime.Scenes.Register("_1_Login", 1, () => { });
        engine.Runtime.Scenes.LoadSceneNow("_0_Launch");
        launcher!.DelayLoadScene();
        engine.Runtime.RunFor(4.9f);
        Assert.Equal("_0_Launch", SceneManager.ActiveScene.Name);
        // 4.9 s plus 0.2 s passes the configured 5 s, so the wait must end within this short
        // second run.
        engine.Runtime.RunFor(0.2f);
        Assert.Equal("_1_Login", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Scene_loader_loads_by_member_name_and_ignores_empty()
    {
        using var engine = new ShellEngine();
        engine.Runtime.Scenes.Register("start", 0, () => { });
        engine.Runtime.Scenes.Register("G_ARAssets", 3, () => { });
        engine.Runtime.Scenes.LoadSceneNow("start");
        SceneLoaderManager.Ins.LoadScene(Settings.GameSetting.GameScene.Empty);
        // Both calls are made before the single step, so neither the Empty member nor a next-scene
        // request from index 0, with only index 3 also registered, may leave "start".
        SceneLoaderManager.Ins.LoadNextScene();
        engine.Runtime.Step();
        Assert.Equal("start", SceneManager.ActiveScene.Name);
        SceneLoaderManager.Ins.LoadScene(Settings.GameSetting.GameScene.G_ARAssets);
        engine.Runtime.Step();
        Assert.Equal("G_ARAssets", SceneManager.ActiveScene.Name);
    }
}
