using System.Diagnostics;
using Sivora.Ar.Recognition;
using Sivora.Ar.Scenes;
using Sivora.Ar.Session;
using Sivora.Ar.Shell;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Platform.Content;
using Sivora.Platform.Content.Publishing;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;
using Sivora.Platform.Device;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Settings;

// The AR scene headless at 30 fps of wall time, tracker on its worker thread (no lockstep):
// how long entering takes until the camera view shows (first and later visit), the frame time of the scene's
// frame loop with the camera feed and tracker running, and the time from a page entering the desk camera's
// view to its enter points showing. Drawing is not included (no window).
string repo = FindRepo();
string root = Path.Combine(Path.GetTempPath(), "sivora-bench-ar-" + Guid.NewGuid().ToString("N"));
CataloguePublisher.Publish(new PublishOptions { ContentFolder = Path.Combine(repo, "content"), OutputFolder = Path.Combine(root, "published") });
Log.Enabled = args.Contains("--log");
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(root, "data") });
SkiaImageDecoder.Install();
var content = new ContentSystem(new ContentSystemOptions { BaseAddress = new Uri(Path.Combine(root, "published") + "/").AbsoluteUri, CacheFolder = Path.Combine(root, "cache") });
CSVParser.Ins.LoadTextAsset = async key => (await content.LoadTextAsync(key)).Value!;
// The host answers the camera question, as the app's composition root does; refused, the scene opens no camera.
// The lesson code's prefabs are known to the content system, as the app registers them once that code has loaded.
ShellServices.Current = new ShellServices { Content = content, Permissions = new HostPermissions(() => PermissionAnswer.Granted) };
foreach (var (key, type) in Sivora.Lessons.Common.Rig.LessonStage.Prefabs())
    content.Prefabs.Register(key, (Sivora.Platform.Content.IPrefabBuilder)Activator.CreateInstance(type)!);
DeskCameraSource? desk = null;
// What the next scene's desk camera shows from its first frame (the scene makes its camera when it is built).
string? nextPage = null;
ArServices.CameraFactory = () =>
{
    desk = new DeskCameraSource();
    if (nextPage is null) desk.Conditions = DeskConditions.Clean with { ShowPage = false };
    else desk.SetPageFile(PagePictureFiles.PathOf(nextPage));
    return desk;
};
ArScenes.Register(runtime.Scenes, content);
Prefs.SetString(GameSetting.Ins.BookTypeKey, "高中地理图册");

const double Frame = 1.0 / 30;
var frameTimes = new List<double>();
Action? eachFrame = null;
double picturesAt = -1;
bool Run(Func<bool> until, double maxSeconds, bool record)
{
    var wall = Stopwatch.StartNew();
    while (wall.Elapsed.TotalSeconds < maxSeconds)
    {
        var t = Stopwatch.StartNew();
        runtime.Step((float)Frame);
        eachFrame?.Invoke();
        double ms = t.Elapsed.TotalMilliseconds;
        if (record) frameTimes.Add(ms);
        if (until()) return true;
        double rest = Frame * 1000 - ms;
        if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
    }
    return false;
}

// Entering the scene: the camera view shows when the loading mask is gone; the page's targets are ready later or sooner.
var targets = () => ARAssetImageTargeManager.Ins!.GetComponent<ImageTargetManager>()!;
bool MaskGone() => ARPanel.Ins?.m_LoadingMaskCanvasGroup is { } m && !m.GameObject.ActiveSelf && ArSessionController.Ins!.m_ImageTrackFrameFilter!.Enabled;
bool TargetsReady() => targets().objList.Count > 0 && targets().objList.All(t => t.GetComponent<ImageTargetBehaviour>()!.State != ImageTargetState.Loading);
(double View, double Ready) Enter(string? pageInView, Func<bool>? found = null)
{
    nextPage = pageInView;
    var entered = Stopwatch.StartNew();
    runtime.Scenes.LoadSceneNow(GameSetting.Ins.SceneName_AR);
    picturesAt = -1;
    eachFrame = () => { if (picturesAt < 0 && targets().m_IsLoaded) picturesAt = entered.Elapsed.TotalMilliseconds; };
    Run(MaskGone, 60, false);
    eachFrame = null;
    double view = entered.Elapsed.TotalMilliseconds;
    Run(found ?? TargetsReady, 60, false);
    return (view, entered.Elapsed.TotalMilliseconds);
}
var first = Enter(null);
Console.WriteLine($"first visit: camera view after {first.View:F0} ms; {targets().objList.Count} targets ready after {first.Ready:F0} ms (page pictures written after {picturesAt:F0} ms, targets built)");
var later = Enter(null);
Console.WriteLine($"later visit: camera view after {later.View:F0} ms; targets ready after {later.Ready:F0} ms");
AREnterPointImageTargetEvent? Page(string name) => targets().objList.FirstOrDefault(t => t.Name == "ImageTarget_" + name)?.GetComponent<AREnterPointImageTargetEvent>();
var inView = Enter("图册_P2", () => Page("图册_P2") is { m_Container: not null } p && p.m_InsObjList.Count > 0);
Console.WriteLine($"later visit, page in view from the start: camera view after {inView.View:F0} ms, its enter points {inView.Ready - inView.View:F0} ms after that");

var latencies = new List<double>();
string[] pages = ["图册_P3", "图册_P4", "图册_P5", "图册_P6", "图册_P2"];
foreach (string page in pages)
{
    var target = Page(page);
    if (target is null) continue;
    ARAssetImageTargeManager.Ins!.DestroyImagePageContainer();
    desk!.Conditions = DeskConditions.Clean with { ShowPage = false };
    Run(() => false, 0.5, false);
    desk.SetPageFile(PagePictureFiles.PathOf(page));
    desk.Conditions = DeskConditions.Clean;
    var seen = Stopwatch.StartNew();
    if (Run(() => target.m_Container is not null && target.m_InsObjList.Count > 0, 5, true)) latencies.Add(seen.Elapsed.TotalMilliseconds);
    Run(() => false, 2.5, true); // camera-up and settled, tracker still running
}
frameTimes.Sort();
Console.WriteLine($"frame time with feed + tracker: median {frameTimes[frameTimes.Count / 2]:F2} ms, p95 {frameTimes[(int)(frameTimes.Count * 0.95)]:F2} ms, max {frameTimes[^1]:F2} ms over {frameTimes.Count} frames");
Console.WriteLine($"page in view -> enter points: {string.Join(", ", latencies.Select(l => l.ToString("F0")))} ms (mean {latencies.DefaultIfEmpty().Average():F0} ms)");
try { Directory.Delete(root, true); } catch (IOException) { }

static string FindRepo() =>
    Sivora.Engine.Hosting.SourceTree.FindRoot() ?? throw new InvalidOperationException("run from the repository");
