/*
 * Runs the whole start-up with the scenes that ShellScenes registers, from launcher through login
 * to home, on a LiteDB backend with recorded sign-in and a fake web client. The constructor sets
 * the static hooks before loading the first scene, and Dispose clears them so that nothing carries
 * over to the next test.
 */
using Sivora.Engine.Scenes;
using Sivora.Platform.Faults;
using Sivora.Platform.Geolocation;
using Sivora.Platform.Settings;
using Sivora.Platform.SignIn;
using Sivora.Platform.Web;
using Sivora.Shell.Login;
using Sivora.Shell.Scenes;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Scenes;

public sealed class StartupRoadTests : IDisposable
{
    private readonly BackendFixture fx = new();
    private readonly RecordingSocialSignIn signIn = new();

    public StartupRoadTests()
    {
        StartupSignInFlow.SignIn = signIn;
        GetCityByTectentMapForIP.ClientFactory = () => new IpGeolocationClient(new FakeWebClient(), new PlatformSettings());
        ShellScenes.Register(fx.Engine.Runtime.Scenes);
        fx.Engine.Runtime.Scenes.LoadSceneNow("_0_Launch");
    }

    public void Dispose()
    {
        StartupSignInFlow.SignIn = null;
        GetCityByTectentMapForIP.ClientFactory = null;
        fx.Dispose();
    }

    private bool ReachesHome(float seconds) =>
        fx.Engine.Runtime.RunUntil(() => SceneManager.ActiveScene.Name == "_2_Home_Release", seconds);

    [Fact]
    public void Launcher_then_login_then_home_with_the_user_record_created()
    {
        fx.Engine.Runtime.RunFor(0.9f);
        Assert.Equal("_0_Launch", SceneManager.ActiveScene.Name);
        // Waits by wall clock rather than engine time, because the backend's work finishes on pool
        // threads.
        Assert.True(fx.Engine.StepUntil(() => SceneManager.ActiveScene.Name == "_2_Home_Release"));
        Assert.Equal("union-test", LoginCache.GetUserId());
        Assert.True(LoginCache.GetCloudBaseUserInfo());
        Assert.False(LoginCache.GetCloudBaseAddressInfo()); // offline geolocation: tried again next time
        Assert.Single(signIn.Calls);
    }

    [Fact]
    public void A_failed_anonymous_sign_in_keeps_the_login_scene()
    {
        fx.Backend.Plan.Always = FaultKind.Timeout;
        // Six seconds of engine time outlast the launcher's one-second wait, so the run gets as
        // far as login and stops there.
        Assert.False(ReachesHome(6f));
        Assert.Equal("_1_Login", SceneManager.ActiveScene.Name);
    }
}
