/*
 * Runs one of the editions in place of the normal app. The program asks Handles before it creates
 * a runtime, and Run then picks the edition, prepares its data and ends in RunWindow, which owns
 * the runtime and the window. The desktop and teacher editions first point the CSV parser at the
 * content folder, then open the models through EditionContent and read the same asset list file.
 * The return values are process exit codes: 2 for an unknown edition, 3 for an unusable catalogue
 * or asset name, otherwise the result of the window or 0 after filling the list.
 */
using Sivora.Ar.Catalogue;
using Sivora.Editions.Classroom;
using Sivora.Editions.Desktop;
using Sivora.Editions.Search;
using Sivora.Editions.Teacher;
using Sivora.Shell.Catalogue;
using Sivora.App.Composition;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Content;
using Sivora.Editions.Content;
using Sivora.Editions.WebView;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;

namespace Sivora.App.Editions;

/// <summary>
/// Starts an edition from the one executable: --edition desktop|classroom|teacher, --content DIR for
/// another content folder. The desktop edition also takes an asset key as its first plain argument.
/// </summary>
public static class EditionLauncher
{
    public const string LocalPageHost = "classroom.sivora.local";
    public const string DesktopAssetListFile = "ToBData.json";

    public static bool Handles(CommandLine commandLine) => commandLine.Has("edition");

    public static int Run(CommandLine commandLine)
    {
        string edition = commandLine.Get("edition") ?? "";
        // Needed here because an edition never passes through AppServices, whose Bind installs the
        // player for the normal app.
        MediaVideoPlayerBinding.InstallForLessons();
        string content = ContentFolder.Locate(commandLine.Get("content"));
        // Landscape and the title override whatever the command line set; the other options are
        // kept.
        var options = DesktopHostOptions.From(commandLine) with { Landscape = true, Title = "Sivora " + edition };
        // The on-screen keyboard program is a deployment setting ("keyboard" in settings.json or --keyboard).
        SearchTool.KeyboardProgram = Sivora.Platform.Settings.PlatformSettingsStore.Load(new AppPaths(options.DataRoot).DataRoot, commandLine).KeyboardProgram;
        switch (edition)
        {
            case "classroom":
                // The lambda runs only when RunWindow loads the scene, so the objects it creates
                // find a live runtime. The classroom reads its own folder and needs neither
                // catalogue nor models.
                return RunWindow(options, "Classroom", () =>
                {
                    string root = Path.Combine(content, "classroom");
                    var web = new SystemBrowserWebView(new ProcessLauncher(), LocalPageHost, Path.Combine(root, "pages"));
                    ClassroomScene.Build(new ClassroomResources(root), web);
                });
            case "teacher":
                return RunTeacher(commandLine, content, options);
            case "desktop":
                return RunDesktop(commandLine, content, options);
            default:
                Console.Error.WriteLine($"Unknown edition \"{edition}\": use --edition desktop, classroom or teacher.");
                return 2;
        }
    }

    /// <summary>
    /// The modes are tested in a fixed order: filling the list, --one-asset, a plain argument, then
    /// the browser. With both --one-asset and a plain argument, the plain argument is ignored.
    /// </summary>
    private static int RunDesktop(CommandLine commandLine, string content, DesktopHostOptions options)
    {
        // Has to come before ReadAssetTable or anything else that reads the catalogue, since it
        // decides where the catalogue text comes from.
        ReadCatalogueFrom(content);
        string listFile = Path.Combine(content, "desktop", DesktopAssetListFile);
        // Reads the table first only as a check, so an unusable catalogue ends with code 3 before
        // the list file is touched. No models are opened and no window appears.
        if (commandLine.Has("fill-asset-list")) return ReadAssetTable(content) is null ? UnusableCatalogue : FillAssetList(listFile);

        IModelSource models = EditionContent.Open(commandLine, content, options.DataRoot);
        var data = ToBData.Load(listFile);
        if (commandLine.Has("one-asset"))
        {
            string? name = commandLine.Get("one-asset");
            return RunWindow(options, DesktopScene.SingleAssetName, () => DesktopScene.BuildOneAsset(models, data, name));
        }

        if (commandLine.Positional.Count > 0)
        {
            string key = commandLine.Positional[0];
            // Loaded here so the title can name the asset; the dictionary is cached for the run.
            bool listed = ReadAssetTable(content)?.Values.Any(a => a.loadName == key) ?? false;
            // The key is refused only when all three tests fail. An unreadable catalogue counts as
            // not listed, so a key that has a model, or that contains "path", still opens without
            // it.
            if (!key.Contains("path", StringComparison.Ordinal) && !listed && !models.HasModel(key))
            {
                Console.Error.WriteLine($"找不到资源：{key}（不是 AssetsProfile 中的资源名）");
                return UnusableCatalogue;
            }
            return RunWindow(options, DesktopScene.SingleAssetName, () => DesktopScene.BuildSingleAsset(models, commandLine.Positional));
        }
        return RunWindow(options, DesktopScene.BrowserName, () => DesktopScene.BuildBrowser(data, models));
    }

    /// <summary>One button per listed asset that has a model; a model is built the first time it is chosen.</summary>
    private static int RunTeacher(CommandLine commandLine, string content, DesktopHostOptions options)
    {
        ReadCatalogueFrom(content);
        var models = EditionContent.Open(commandLine, content, options.DataRoot);
        var data = ToBData.Load(Path.Combine(content, "desktop", DesktopAssetListFile));
        // Assets without a model get no button. Each remaining one carries a function instead of a
        // model, so starting up stays cheap however long the list is.
        var offered = data.Assets.Where(a => models.HasModel(a.LoadName))
            .Select(a => (a.Name, (Func<Task<GameObject?>>)(() => TemplateOf(models, a.LoadName))))
            .ToList();
        return RunWindow(options, TeacherScene.Name, () => TeacherScene.BuildOnDemand(offered));
    }

    private static async Task<GameObject?> TemplateOf(IModelSource models, string key)
    {
        var model = await models.InstantiateAsync(key);
        // The built model is switched off, so that it serves as a template and does not itself
        // show in the scene. A model that could not be built stays null.
        model?.SetActive(false);
        return model;
    }

    /// <summary>The exit code of a start that names an asset the catalogue cannot confirm.</summary>
    public const int UnusableCatalogue = 3;

    /// <summary>The first book's assets, or null (and a message naming the file) when the catalogue is missing, unreadable or lists no book.</summary>
    private static OrderedDictionary<string, CSVParser.AssetData>? ReadAssetTable(string content)
    {
        try
        {
            // Waits for the asynchronous read, and GetResult rethrows the original exception
            // instead of an AggregateException, which is what lets the filter below match by type.
            return ARAssetManager.Ins.AssetDic().GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            string file = Path.Combine(content, "catalogue", "AssetsProfile.csv");
            // The two missing-path exceptions derive from IOException, so they are picked out
            // first for their own message. InvalidOperationException is reported as a catalogue
            // without books; the rest show their own text.
            string reason = ex is FileNotFoundException or DirectoryNotFoundException ? "文件不存在" : ex is InvalidOperationException ? "没有列出任何课本" : ex.Message;
            Console.Error.WriteLine($"资源目录不可用：{file}（{reason}）");
            Log.Error($"Editions: the catalogue {file} cannot be used: {ex.Message}");
            return null;
        }
    }

    /// <summary>The editions read the catalogue from the content folder, not from the content system.</summary>
    private static void ReadCatalogueFrom(string content) =>
        CSVParser.Ins.LoadTextAsset = key => File.ReadAllTextAsync(Path.Combine(content, "catalogue", key + ".csv"));

    private static int FillAssetList(string listFile)
    {
        // Starts from the existing list if there is one. The count taken before Set is there only
        // for the message: 40 before and 45 after prints 5 added.
        var data = File.Exists(listFile) ? ToBData.Load(listFile) : new ToBData();
        int before = data.Assets.Count;
        data.Set().GetAwaiter().GetResult();
        // Creates the folder on a first run and does nothing when it exists; without it the write
        // would fail.
        Directory.CreateDirectory(Path.GetDirectoryName(listFile)!);
        File.WriteAllText(listFile, data.ToJson());
        Console.WriteLine($"{listFile}: {data.Assets.Count} assets ({data.Assets.Count - before} added)");
        return 0;
    }

    /// <summary>
    /// Registers the given builder as a scene, loads it and blocks in the host until the window
    /// closes; the runtime is disposed on the way out. The image decoder is installed before the
    /// scene loads, because the builder may already need pictures.
    /// </summary>
    private static int RunWindow(DesktopHostOptions options, string sceneName, Action build)
    {
        using var runtime = new EngineRuntime(new EngineOptions
        {
            DataRoot = options.DataRoot,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        SkiaImageDecoder.Install();
        runtime.Scenes.Register(sceneName, 0, build);
        runtime.Scenes.LoadSceneNow(sceneName);
        return new DesktopHost(runtime, options).Run();
    }
}
