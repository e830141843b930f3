/*
 * Builds a headless AR scene for the tests and offers the steps they share. The constructor resets
 * static state and wires the content, camera and tracker services, which the scene picks up when
 * it loads. A test then chooses a book, puts the page pictures in place and enters; only after
 * that do the desk camera, Hub and Targets exist, so ShowPage, HidePage and Page depend on it.
 * StepUntil and Seconds move the engine on, and Dispose clears the static state again for the next
 * test.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Recognition;
using Sivora.Ar.Scenes;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Platform.Content;
using Sivora.Platform.Device;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Settings;
using Sivora.Shell.Tests.Support;

namespace Sivora.Ar.Tests.Support;

/// <summary>"AR_Scene" on a fresh engine: the real content system, backend, desk camera and tracker (in lockstep).</summary>
public sealed class ArSceneFixture : IDisposable
{
    public const string Atlas = "高中地理图册";

    private readonly BackendFixture backend = new();

    /// <summary>
    /// The camera answer is read through a lambda at the moment of asking, so a test can still
    /// change it after construction.
    /// </summary>
    public ArSceneFixture()
    {
        // The host answers the camera question, as the app's composition root does.
        ShellServices.Current = new ShellServices { Permissions = new HostPermissions(() => CameraAnswer) };
        SkiaImageDecoder.Install();
        BookTypeControl.ResetForNewRun();
        // Comes before the lockstep and the camera factory are assigned, so that both are laid
        // over a reset state.
        ArServices.Reset();
        var system = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = ArContentFolder.BaseAddress,
            CacheFolder = Path.Combine(Engine.DataRoot, "content-cache"),
        });
        Content = new BlockingContent(system);
        // A missing text asset throws with its key as message, so a broken catalogue stops the
        // test instead of parsing as nothing.
        CSVParser.Ins.LoadTextAsset = async key => (await Content.LoadTextAsync(key)).Value ?? throw new InvalidOperationException(key);
        ArServices.TrackerLockstep = TimeSpan.FromSeconds(20);
        // The factory keeps the camera it hands out, which gives the tests control over what the
        // scene sees.
        ArServices.CameraFactory = () => Desk = new DeskCameraSource();
        ArScenes.Register(Runtime.Scenes, Content);
        StandInModels.Register(system.Prefabs, Content);
    }

    /// <summary>What the host says when the scene asks for the camera.</summary>
    public PermissionAnswer CameraAnswer { get; set; } = PermissionAnswer.Granted;

    public ShellEngine Engine => backend.Engine;
    public EngineRuntime Runtime => Engine.Runtime;
    public BlockingContent Content { get; }
    /// <summary>
    /// Null until the scene has asked the factory for a camera.
    /// </summary>
    public DeskCameraSource Desk { get; private set; } = null!;
    public Sivora.Shell.CloudBase.CloudBaseManager Cloud => backend.Cloud;

    public ARAssetImageTargeManager Hub => ARAssetImageTargeManager.Ins!;
    public ImageTargetManager Targets => Hub.GetComponent<ImageTargetManager>()!;
    public string PersistentPictures => Path.Combine(Runtime.Paths.PersistentDataPath, PagePictureFiles.Folder);

    public void ChooseBook(string book)
    {
        Prefs.SetString(GameSetting.Ins.BookTypeKey, book);
        Prefs.Save();
    }

    /// <summary>A later visit: the page pictures were written by an earlier one.</summary>
    public void PicturesFromEarlierVisit()
    {
        // Needs no running scene. Existing copies are overwritten, so a repeated call does no
        // harm.
        Directory.CreateDirectory(PersistentPictures);
        foreach (string p in ArContentFolder.Pictures) File.Copy(ArContentFolder.PagePicture(p), Path.Combine(PersistentPictures, p + ".jpg"), true);
    }

    /// <summary>Enters the scene with no page in view.</summary>
    public void Enter()
    {
        Runtime.Scenes.LoadSceneNow(GameSetting.Ins.SceneName_AR);
        // Has to follow the load, which creates the camera. No frame is stepped in between by this
        // method.
        Desk.Conditions = DeskConditions.Clean with { ShowPage = false };
    }

    /// <summary>Enters and waits until the AR part is on and the book's targets are ready.</summary>
    public void EnterAndOpen()
    {
        Enter();
        // The count is checked first because All is true for an empty list, which would end the
        // wait before any target exists.
        Assert.True(StepUntil(() => ArSessionController.Ins!.m_ImageTrackFrameFilter!.Enabled && Targets.objList.Count > 0
            && Targets.objList.All(t => t.GetComponent<ImageTargetBehaviour>()!.State == ImageTargetState.Ready) && Runtime.Clock.Time > 2.2f));
    }

    /// <summary>With the atlas chosen: enters, shows page 2 and opens its globe; answers the globe's enter point.</summary>
    public AREnterPointEvent OpenGlobe()
    {
        ChooseBook(ArSceneFixture.Atlas);
        PicturesFromEarlierVisit();
        EnterAndOpen();
        ShowPage("图册_P2");
        Assert.True(StepUntil(() => Page("图册_P2").m_Container is not null && Page("图册_P2").m_InsObjList.Count > 0));
        var point = Page("图册_P2").m_Container!.GetComponentsInChildren<AREnterPointEvent>(true)
            .Single(p => p.CurrentEnterPoint.assetname == "地球的形状和大小");
        var face = point.GetComponent<AREnterPointStateEvent>()!;
        Assert.True(StepUntil(() => face.State is not null));
        // Two clicks are needed: the first starts the download, and the wait for the Enter face
        // ensures that the second one opens the model.
        point.EnterOrDownClick();
        Assert.True(StepUntil(() => face.State == AREnterPointStateEvent.SurfaceState.Enter));
        point.EnterOrDownClick();
        Assert.True(StepUntil(() => Hub.m_CurrentHandle is not null));
        return point;
    }

    public void ShowPage(string picture)
    {
        Desk.SetPageFile(ArContentFolder.PagePicture(picture));
        Desk.Conditions = DeskConditions.Clean;
    }

    public void HidePage() => Desk.Conditions = DeskConditions.Clean with { ShowPage = false };

    /// <summary>
    /// Targets are named after their picture, so "图册_P2" is looked up as "ImageTarget_图册_P2".
    /// Single throws if the chosen book has no such target.
    /// </summary>
    public AREnterPointImageTargetEvent Page(string picture) =>
        Targets.objList.Single(t => t.Name == "ImageTarget_" + picture).GetComponent<AREnterPointImageTargetEvent>()!;

    /// <summary>
    /// The limit is in real seconds, unlike Seconds below; the result is false if the condition was
    /// not met, so callers assert it.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double wallSeconds = 30) => Engine.StepUntil(condition, wallSeconds);

    /// <summary>Whole camera frames of virtual time.</summary>
    public void Seconds(float s) => Runtime.RunFor(s);

    public Sivora.Engine.Scenes.Scene ActiveScene => SceneManager.ActiveScene;

    /// <summary>
    /// The backend goes last because it owns the engine on which the scene runs.
    /// </summary>
    public void Dispose()
    {
        ArServices.Reset();
        BookTypeControl.ResetForNewRun();
        CSVParser.ResetForNewRun();
        backend.Dispose();
    }
}
