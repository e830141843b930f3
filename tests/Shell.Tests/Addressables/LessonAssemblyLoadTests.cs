/*
 * Tests the content side of the login scene: a catalogue check, an update if there is a newer one,
 * then the load of the signed lesson assembly and the report to LoginSceneManager. OpenContentSide
 * builds that scene alone, with listeners that append to heard, so a test can compare the order of
 * events. Tests that need other services replace ShellServices.Current before they open the scene.
 * The fixture then steps the engine until a condition holds. Two tests go further, to the delivery
 * address switch and to the full login flow.
 */
using Sivora.Engine.Core;
using Sivora.Platform.Content;
using Sivora.Platform.Content.Fakes;
using Sivora.Platform.Faults;
using Sivora.Shell.Addressables;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Addressables;

public sealed class LessonAssemblyLoadTests : IDisposable
{
    private readonly LoginSceneFixture fx = new();
    private readonly List<string> heard = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Replaces the whole services object and sets only what the content side needs here. Its
    /// callback writes to heard, so fx.LessonsLoaded does not count these loads. Call it before
    /// OpenContentSide.
    /// </summary>
    private void UseContent(IContentSystem content) => ShellServices.Current = new ShellServices
    {
        Content = content,
        LessonKey = PublishedLessons.TrustedKey,
        LessonsLoaded = _ => heard.Add("lessons"),
    };

    /// <summary>The content side of the login scene alone: gate, catalogue check and loader.</summary>
    private LoginSceneManager OpenContentSide()
    {
        fx.Runtime.Scenes.Register("content-side", -1, () =>
        {
            var root = new GameObject("content");
            root.AddComponent<LoginSceneManager>();
            var manager = root.AddComponent<AddressableManager>();
            // The listeners are attached while the scene is being built, before LoadDll is added,
            // so heard covers the check from its start.
            manager.OnCheckedEvent += v => heard.Add("checked:" + v);
            manager.OnUpdatedEvent += v => heard.Add("updated:" + v);
            manager.OnCheckUpdateEvent.AddListener(() => heard.Add("end"));
            root.AddComponent<LoadDll>();
        });
        fx.Runtime.Scenes.LoadSceneNow("content-side");
        return EngineObject.FindObjectOfType<LoginSceneManager>()!;
    }

    private bool Reported(LoginSceneManager gate) => fx.StepUntil(() => gate.m_Finish_LoadDll);

    [Fact]
    public void No_newer_catalogue_loads_the_signed_assembly_and_registers_its_prefabs()
    {
        var gate = OpenContentSide();
        Assert.True(Reported(gate));
        // An outcome of 0 means there is no newer catalogue, so no updated entry follows. There is
        // no lessons entry either, because the fixture's own services are in use and count the
        // load in fx.LessonsLoaded.
        Assert.Equal(["checked:0", "end"], heard);
        Assert.True(GameSetting.Ins.IsLoadDlled);
        Assert.Equal(1, fx.LessonsLoaded);
        Assert.Contains(LoadDll.Lessons!.Prefabs.Keys, k => k == "Lessons/Placeholder");
        Assert.Contains("HotUpdateDll Loaded", fx.Engine.LogLines);
    }

    [Fact]
    public void A_newer_catalogue_is_fetched_first_and_the_load_waits_for_it()
    {
        var content = fx.Published.Content;
        // Initialising first makes the content system hold the old catalogue. Only then is a file
        // added and published, so the check finds a newer one. In the reverse order there would be
        // nothing to update.
        Assert.True(fx.Engine.Await(() => content.InitialiseAsync()));
        File.WriteAllText(Path.Combine(fx.Published.ContentFolder, "notice.txt"), "新内容");
        fx.Published.Publish(PublishedLessons.LessonDll);
        UseContent(content);
        var gate = OpenContentSide();
        Assert.True(Reported(gate));
        // The update's outcome starts the load; the end of the check is announced while it runs.
        Assert.Equal(["checked:1", "updated:True", "end", "lessons"], heard);
        // The key exists only in the second publication, so finding it proves that the new
        // catalogue is in use.
        Assert.True(content.HasKey("notice.txt"));
    }

    [Fact]
    public void A_failed_check_loads_from_what_the_content_system_has()
    {
        // Filled in when the content system calls SourceFactory, so it can be used only after
        // initialisation.
        FaultInjectingContentSource? source = null;
        var content = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = new Uri(fx.Published.OutputFolder + "/").AbsoluteUri,
            CacheFolder = Path.Combine(fx.Published.Root, "cache-faulty"),
            SourceFactory = address => source = new FaultInjectingContentSource(new FileContentSource(new Uri(address).LocalPath)),
        });
        Assert.True(fx.Engine.Await(() => content.InitialiseAsync()));
        // The refusal is planned after initialisation, so it hits the catalogue check and not the
        // first fetch. The check then reports -1, and the lessons load from the catalogue already
        // held.
        source!.Plan.Next(FaultKind.Refusal);
        UseContent(content);
        var gate = OpenContentSide();
        Assert.True(Reported(gate), string.Join("\n", heard.Concat(fx.Engine.LogLines)));
        Assert.Equal("checked:-1", heard[0]);
        Assert.Contains("检测Catalogs失败.....", fx.Engine.LogLines);
        Assert.Contains("lessons", heard);
    }

    [Fact]
    public void Lesson_code_signed_by_a_key_the_app_does_not_trust_is_refused()
    {
        fx.Published.RepublishWithForeignKey();
        var gate = OpenContentSide();
        Assert.True(fx.StepUntil(() => fx.Engine.LogLines.Any(l => l.StartsWith("Lesson assembly refused"))));
        // Running one more second after the refusal shows that no late report or callback follows
        // it.
        fx.Runtime.RunFor(1f);
        Assert.False(gate.m_Finish_LoadDll);
        Assert.False(GameSetting.Ins.IsLoadDlled);
        Assert.Null(LoadDll.Lessons);
        Assert.DoesNotContain("lessons", heard);
    }

    [Fact]
    public void Each_listed_assembly_is_reported_in_order_and_ships_with_the_app()
    {
        var gate = OpenContentSide();
        Assert.True(Reported(gate));
        var loaded = fx.Engine.LogLines.Where(l => l.EndsWith("_____Loaded", StringComparison.Ordinal)).ToList();
        // The log must name the assemblies in the order of the list, with none missing, added or
        // repeated.
        Assert.Equal(PatchedAOTAssemblyList.Names.Select(n => n + "_____Loaded"), loaded);
        foreach (string name in PatchedAOTAssemblyList.Names)
        {
            // An assembly may lie beside the tests or in the folder of the .NET runtime, which is
            // found through the location of the assembly that defines object.
            bool shipped = File.Exists(Path.Combine(AppContext.BaseDirectory, name))
                || File.Exists(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, name));
            Assert.True(shipped, name + " is not an assembly of this build");
        }
    }

    [Fact]
    public void A_registration_that_throws_reaches_the_engine_as_an_unhandled_error()
    {
        // Keeps the fixture's content and key and swaps only the callback, so the signed assembly
        // still loads and the exception comes from the registration step.
        var services = ShellServices.Current;
        ShellServices.Current = new ShellServices
        {
            Content = services.Content,
            LessonKey = services.LessonKey,
            LessonsLoaded = _ => throw new InvalidOperationException("prefab registration failed"),
        };
        var gate = OpenContentSide();
        Assert.True(fx.StepUntil(() => fx.Engine.LogLines.Any(l => l.Contains("Unhandled exception") && l.Contains("prefab registration failed"))),
            string.Join("\n", fx.Engine.LogLines));
        fx.Runtime.RunFor(1f);
        // Neither flag may be set once the callback has thrown, so a failed registration never
        // counts as loaded lessons.
        Assert.False(gate.m_Finish_LoadDll);
        Assert.False(GameSetting.Ins.IsLoadDlled);
    }

    [Fact]
    public void An_assembly_loaded_earlier_in_the_run_is_reported_at_once()
    {
        // With this flag set beforehand, the catalogue check still runs but the assembly is not
        // loaded again, and the gate is reported all the same.
        GameSetting.Ins.IsLoadDlled = true;
        var gate = OpenContentSide();
        Assert.True(Reported(gate));
        Assert.Equal(["checked:0", "end"], heard);
        Assert.DoesNotContain("HotUpdateDll Loaded", fx.Engine.LogLines);
    }

    [Fact]
    public void The_delivery_switch_reports_after_500_ms_when_a_sign_in_is_held_and_not_at_all_when_off()
    {
        // The switch reports only while a sign-in is held, so the anonymous login has to finish
        // before the scene opens.
        Assert.True(fx.Engine.Await(() => fx.Backend.Cloud.CloudBaseUserManager.AnonymousLogin()));
        string start = CdnSettings.cdn_url;
        Assert.EndsWith("/release_by_badge/latest/entry_by_path/content", start);
        fx.Runtime.Scenes.Register("switches", -1, () =>
        {
            var on = new GameObject("on");
            on.AddComponent<LoginSceneManager>();
            var cdn = on.AddComponent<SwitchCdnURL>();
            cdn.Android_ReleaseURL = "https://cdn.example.org/release/";
            cdn.m_IsRelease = true;
            cdn.OnSwitchUrlEvent.Bind(cdn.LoadHomeScene);
        });
        fx.Runtime.Scenes.LoadSceneNow("switches");
        var gate = EngineObject.FindObjectOfType<LoginSceneManager>()!;
        // Steps of 0.05 s stop at 0.45 s, just short of the 500 ms delay. The further 0.1 s below
        // brings the total to 0.55 s, just past it.
        fx.Runtime.RunFor(0.45f, 0.05f);
        Assert.False(gate.m_Finish_SetCdn);
        fx.Runtime.RunFor(0.1f, 0.05f);
        Assert.True(gate.m_Finish_SetCdn);
        Assert.Equal("https://cdn.example.org/release/", CdnSettings.cdn_url);

        EngineObject.FindObjectOfType<SwitchCdnURL>()!.m_IsRelease = false;
        fx.Runtime.Scenes.Register("switch-off", -1, () =>
        {
            var off = new GameObject("off");
            off.AddComponent<LoginSceneManager>();
            off.AddComponent<SwitchCdnURL>().m_IsRelease = false;
        });
        fx.Runtime.Scenes.LoadSceneNow("switch-off");
        // Two seconds is four times the delay, so a report that was only late would show up here.
        fx.Runtime.RunFor(2f);
        Assert.False(EngineObject.FindObjectOfType<LoginSceneManager>()!.m_Finish_SetCdn);
    }

    [Fact]
    public void Lesson_code_still_loads_when_home_opens_before_the_catalogue_check_answers()
    {
        FaultInjectingContentSource? source = null;
        var content = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = new Uri(fx.Published.OutputFolder + "/").AbsoluteUri,
            CacheFolder = Path.Combine(fx.Published.Root, "cache-slow"),
            SourceFactory = address => source = new FaultInjectingContentSource(new FileContentSource(new Uri(address).LocalPath)),
        });
        Assert.True(fx.Engine.Await(() => content.InitialiseAsync()));
        var services = fx.Services;
        // Only the content system differs from the fixture's services. The others are copied,
        // because the full login flow needs them as well.
        ShellServices.Current = new ShellServices
        {
            Content = content, SignIn = services.SignIn, Launcher = services.Launcher, Web = services.Web,
            Network = services.Network, LessonKey = services.LessonKey, LessonsLoaded = services.LessonsLoaded,
        };
        // A returning user whose content server answers only after home has opened.
        fx.PublishedVersion("1.2");
        // Together with the version above, the accepted agreement, the day-old sign-in and the
        // user record let the login scene reach home without any input.
        fx.AgreementAccepted();
        fx.CachedSignIn(TimeSpan.FromDays(1));
        fx.UserRecord("union-test", "高一");
        // Every content answer waits, so the check cannot settle before home, whichever request comes first.
        source!.Plan.Always = FaultKind.Slow;
        fx.OpenLogin();
        Assert.True(fx.StepUntil(() => fx.Scene == LoginSceneFixture.HomeScene));
        // Confirms the situation under test: home is open while the lesson code has not been
        // loaded.
        Assert.False(GameSetting.Ins.IsLoadDlled);

        // The standing fault is lifted before the held requests are released, so the requests that
        // follow them are not held in turn.
        source.Plan.Always = FaultKind.None;
        source.Plan.ReleaseHeld();
        Assert.True(fx.StepUntil(() => GameSetting.Ins.IsLoadDlled), string.Join("\n", fx.Engine.LogLines));
        Assert.Equal(1, fx.LessonsLoaded);
        // The ContentSide object has to outlive the change to home in order to finish its load,
        // and must then be gone.
        Assert.True(fx.StepUntil(() => GameObject.Find("ContentSide") == null), "the content side outlives its load");
        fx.Runtime.RunFor(1f);
        Assert.Equal(LoginSceneFixture.HomeScene, fx.Scene);
        // The late report from the loader must not open home a second time, so the scene may be
        // logged only once.
        Assert.Single(fx.Engine.LogLines, l => l == "Scene loaded: " + LoginSceneFixture.HomeScene);
    }
}
