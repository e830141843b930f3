using Sivora.Editions.Classroom;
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

    public static bool Handles(CommandLine commandLine) => commandLine.Has("edition");

    public static int Run(CommandLine commandLine)
    {
        string edition = commandLine.Get("edition") ?? "";
        string content = ContentFolder.Locate(commandLine.Get("content"));
        var options = DesktopHostOptions.From(commandLine) with { Landscape = true, Title = "Sivora " + edition };
        switch (edition)
        {
            case "classroom":
                return RunWindow(options, "Classroom", () =>
                {
                    string root = Path.Combine(content, "classroom");
                    var web = new SystemBrowserWebView(new ProcessLauncher(), LocalPageHost, Path.Combine(root, "pages"));
                    ClassroomScene.Build(new ClassroomResources(root), web);
                });
            default:
                Console.Error.WriteLine($"Unknown edition \"{edition}\": use --edition desktop, classroom or teacher.");
                return 2;
        }
    }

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
