using System.Diagnostics;
using System.Text;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Geolocation;
using Sivora.Platform.Settings;
using Sivora.Platform.SignIn;
using Sivora.Platform.Web;
using Sivora.Shell.Catalogue;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Login;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;
using Sivora.Engine.Storage;

// 1. Parse of a 10,000-line catalogue with eight books.
Log.Enabled = false;
var text = new StringBuilder("assetname,loadName,version,book_A,book_B,book_C,book_D,book_E,book_F,book_G,book_H\n");
for (int i = 0; i < 10_000; i++)
{
    text.Append($"资源{i},Key{i},1.{i % 3}");
    for (int b = 0; b < 8; b++) text.Append(i % (b + 2) == 0 ? $",P{b}_{i % 300}*p{i % 300}*{i % 17};{i % 13}" : ",");
    text.Append('\n');
}
string catalogue = text.ToString();
var parser = CSVParser.Ins;
parser.ParseCSVTextAsset(catalogue);
var watch = Stopwatch.StartNew();
const int Runs = 20;
for (int i = 0; i < Runs; i++) parser.ParseCSVTextAsset(catalogue);
Console.WriteLine($"catalogue parse, 10,000 lines: {watch.Elapsed.TotalMilliseconds / Runs:0.0} ms  (target <= 50 ms)");

// 2. Start-up: launcher to the home scene on the virtual clock, with the embedded backend.
string root = Path.Combine(Path.GetTempPath(), "sivora-bench-shell-" + Guid.NewGuid().ToString("N"));
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = root });
using var backend = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = Path.Combine(root, "backend.db"), IdentityFolder = root });
CloudBaseManager.ClientFactory = () => backend;
GetCityByTectentMapForIP.ClientFactory = () => new IpGeolocationClient(new FakeWebClient(), new PlatformSettings());
ShellServices.Current = new ShellServices { SignIn = new RecordingSocialSignIn() };
// A returning user: agreement read, sign-in cached, record with a grade (no picker, no dialog).
Prefs.SetInt("ReadAgreement", 1);
LoginCache.SaveLoginInfo("union-bench", "测试用户", "");
// Off the engine's thread: its continuations would otherwise wait for a frame that never comes.
Task.Run(() => CloudBaseManager.Ins.CloudBaseDataBaseManager.AddData("user", new System.Text.Json.Nodes.JsonObject { ["_id"] = "union-bench", ["grade"] = "初一" })).GetAwaiter().GetResult();
Task.Run(() => CloudBaseManager.Ins.CloudBaseDataBaseManager.AddData("file", new System.Text.Json.Nodes.JsonObject { ["_id"] = "apk_info", ["version"] = runtime.Application.Version })).GetAwaiter().GetResult();
ShellScenes.Register(runtime.Scenes);
var wall = Stopwatch.StartNew();
runtime.Scenes.LoadSceneNow("_0_Launch");
while (SceneManager.ActiveScene.Name != "_2_Home_Release" && wall.Elapsed < TimeSpan.FromSeconds(30))
{
    // Frames at 30 fps of wall time, so backend requests take their real time.
    runtime.Step(1f / 30f);
    Thread.Sleep(33);
}
Console.WriteLine($"start to home: {runtime.Clock.UnscaledTime:0.00} s of app time, {wall.Elapsed.TotalSeconds:0.00} s wall " +
                  "(the fixed waits are 1 s in the launcher and 0.5 s before the delivery switch)");
try { Directory.Delete(root, true); } catch (IOException) { }
