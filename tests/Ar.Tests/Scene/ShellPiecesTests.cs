/*
 * Checks the parts of the AR scene that surround recognition, each test entering the scene by
 * itself because the camera answer and the moment of entry differ. Tests find the live panels
 * through their Ins singletons or by type, act on them as a user would through buttons, toggles
 * and the back key, and then step virtual time across the expected delay or fade. Where a delay
 * matters, it is checked just before and just after its end.
 */
using Sivora.Ar.Panels;
using Sivora.Ar.Scenes;
using Sivora.Ar.Session;
using Sivora.Ar.Shell;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Input;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Platform.Device;
using Sivora.Shell.Device;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Ar.Tests.Scene;

/// <summary>The AR scene's shell around its panels: toast, permission prompt, direct close, back key, ground plane, narration panel.</summary>
public sealed class ShellPiecesTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Single throws on none or several, so each use also checks that the scene holds exactly one
    /// such component.
    /// </summary>
    private T Only<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Single();

    /// <summary>
    /// The tap is only queued as input; the 0.1 seconds run the frames in which the back chain can
    /// react to it.
    /// </summary>
    private void Escape()
    {
        fx.Runtime.Input.TapKey(BackKey.Key);
        fx.Seconds(0.1f);
    }

    [Fact]
    public void Entering_shows_the_loading_toast_for_its_time_and_a_granted_camera_removes_the_prompt()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.Enter();
        fx.Seconds(0.1f);
        var pop = PopPanel.Ins!;
        Assert.Equal("正在加载，请稍后", pop.m_CurrentPopInfo);
        Assert.True(pop.IsShown);
        Assert.Equal(PermissionState.Allow, ARAuthorPanel.Ins!.permissionState);
        Assert.False(ARAuthorPanel.Ins.GameObject.ActiveSelf);
        Assert.Single(EngineObject.FindObjectsOfType<DataSetManager>());
        Assert.NotNull(Only<ARSometingPanel>().m_ARModeToggle!.GetComponent<ARSwitchARModel3DBtnEvent>());
        // Together with the 0.1 seconds above this makes 1.4 seconds, with the toast still up; at
        // 1.9 it must be gone.
        fx.Seconds(1.3f);
        Assert.True(pop.IsShown);
        fx.Seconds(0.5f);
        Assert.False(pop.IsShown);
    }

    [Theory]
    [InlineData(PermissionAnswer.Denied)]
    [InlineData(PermissionAnswer.ShouldAsk)]
    public void A_refused_camera_shows_the_prompt_and_the_AR_part_opens_without_a_camera_picture(PermissionAnswer answer)
    {
        // The host reads this answer when the scene asks for the camera, so it has to be set
        // before Enter.
        fx.CameraAnswer = answer;
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.Enter();
        fx.Seconds(0.1f);
        var prompt = ARAuthorPanel.Ins!;
        Assert.True(prompt.GameObject.ActiveSelf);
        Assert.True(prompt.IsShown);
        Assert.True(prompt.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // The AR part opens once the page pictures are read, which happens on a worker.
        Assert.True(fx.StepUntil(() => ArSessionController.Ins!.m_ImageTrackFrameFilter!.Enabled && fx.Runtime.Clock.Time > 2.2f));
        // Tracking is on, yet the feed has no source and no running device: a refusal takes away
        // the picture but does not block the scene.
        Assert.Null(ArSessionController.Ins!.Feed!.Source);
        Assert.False(ArSessionController.Ins.Feed.IsDeviceRunning);

        prompt.GetComponentsInChildren<Button>().Single().OnClick.Invoke();
        Assert.False(prompt.IsShown);
    }

    [Fact]
    public void The_close_button_stops_the_narration_and_leaves_for_the_list_without_the_toast()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.EnterAndOpen();
        fx.Seconds(2f);
        var narration = AssetsVoicePanel.Ins!;
        // 80000 samples at 8000 a second last ten seconds, so the clip cannot run out by itself
        // and pass for a stop.
        narration.PlayVoice("太阳系", "太阳系由太阳和八大行星组成。", AudioClip.Create("太阳系", 80000, 1, 8000));
        Assert.True(narration.m_AudioSource!.IsPlaying);
        var pop = PopPanel.Ins!;
        // Clears the text left by the toast on entry, so any toast raised by closing would show up
        // in the later check.
        pop.m_CurrentPopInfo = "";
        var close = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "CloseButton");
        close.OnClick.Invoke();
        // Read without stepping a frame: the narration stops within the click, well before the
        // scene changes.
        Assert.False(narration.m_AudioSource.IsPlaying);
        Assert.Equal("", narration.m_TitleText!.Value);
        Assert.Equal("", pop.m_CurrentPopInfo);
        fx.Seconds(1.7f);
        Assert.Equal(GameSetting.Ins.SceneName_AR, fx.ActiveScene.Name);
        fx.Seconds(0.3f);
        Assert.Equal(GameSetting.GameScene.G_ARAssets.ToString(), fx.ActiveScene.Name);
    }

    [Fact]
    public void Escape_walks_the_back_chain_from_the_model_to_the_asset_list()
    {
        fx.OpenGlobe();
        fx.Seconds(0.5f);
        var chain = Only<ARPartBackEvent>();
        Assert.True(chain.m_IsHasAsset);
        // Each press undoes one level: the first closes the model, the second drops the page
        // container, the third opens the quit panel and the fourth confirms it.
        Escape();
        Assert.False(chain.m_IsHasAsset);
        Assert.NotNull(fx.Hub.CurrentImagePageConainer);
        // With the page out of view, it cannot be recognised anew while its container is being
        // dropped.
        fx.HidePage();
        Escape();
        Assert.Null(fx.Hub.CurrentImagePageConainer);
        var quit = chain.m_QuitARPartPanel!;
        Assert.False(quit.ActiveSelf);
        Escape();
        Assert.True(quit.ActiveSelf);
        Escape();
        // Longer than the delay before leaving, which the close button test places between 1.7 and
        // 2 seconds.
        fx.Seconds(2.2f);
        Assert.Equal(GameSetting.GameScene.G_ARAssets.ToString(), fx.ActiveScene.Name);
    }

    [Fact]
    public void In_3D_mode_the_model_stands_on_a_plane_that_goes_away_in_AR_mode()
    {
        fx.OpenGlobe();
        fx.Seconds(0.2f);
        var model = fx.Hub.m_CurrentHandle!.Value!;
        Assert.True(model.GetComponent<AssetSceneSetting>()!.IsHasPlane);
        var panel = Only<ARSometingPanel>();
        panel.SwitchARModel(false);
        fx.Seconds(0.6f);
        var plane = AssetSceneControl.Ins!.PlaneInstance!;
        // ActiveInHierarchy also needs the parents to be active, so the plane is really in view.
        // The later ActiveSelf check reads the plane's own flag, which hiding a parent would not
        // change.
        Assert.True(plane.ActiveInHierarchy);
        Assert.Same(model.Transform, plane.Transform.Parent);
        Assert.True(plane.Transform.LocalPosition.y < 0f); // under the globe, which is centred on its root
        Assert.True(plane.Transform.LocalScale.x > 0f);
        panel.SwitchARModel(true);
        fx.Seconds(0.6f);
        Assert.False(plane.ActiveSelf);
    }

    [Fact]
    public void The_narration_panel_body_opens_with_its_expand_control_and_the_voice_toggle_silences_it()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        fx.EnterAndOpen();
        var narration = AssetsVoicePanel.Ins!;
        var clip = AudioClip.Create("水循环", 80000, 1, 8000);
        narration.PlayVoice("水循环", "水在陆地、海洋和大气之间不断运动。", clip);
        fx.Seconds(0.4f);
        // Compared to two decimals, as the values come from a fade. The panel is visible while its
        // body stays hidden until expanded.
        Assert.Equal(1f, narration.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(0f, narration.m_MainPanel!.Alpha, 2);
        var expand = narration.GetComponentsInChildren<Toggle>().Single(t => t.GameObject.Name == "ExpandToggle");
        var voice = narration.GetComponentsInChildren<Toggle>().Single(t => t.GameObject.Name == "VoiceToggle");

        expand.IsOn = true;
        fx.Seconds(0.3f);
        Assert.Equal(1f, narration.m_MainPanel.Alpha, 2);
        Assert.Equal("水在陆地、海洋和大气之间不断运动。", narration.m_BodyText!.Value);

        voice.IsOn = false;
        Assert.False(narration.m_AudioSource!.Enabled);
        Assert.False(narration.m_AudioSource.IsPlaying);
        // The image works opposite to the toggle: enabled while the voice is off, disabled while
        // it is on.
        Assert.True(narration.m_VoiceToggleBackgroundImage!.Enabled);
        voice.IsOn = true;
        // Switching back on restarts playback without another call to PlayVoice.
        Assert.True(narration.m_AudioSource.IsPlaying);
        Assert.False(narration.m_VoiceToggleBackgroundImage.Enabled);
    }
}
