using Sivora.Ar.Session;
using Sivora.Engine.Hosting;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Platform.Content;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Scenes;

/// <summary>Registers the AR scenes under their names, before the shell fills the remaining names with placeholders.</summary>
public static class ArScenes
{
    public static void Register(SceneDirector scenes) => Register(scenes, null, new CommandLine(Environment.GetCommandLineArgs().Skip(1)));

    /// <summary>
    /// With the content system, and the command line's camera choice ("--camera N", "--camera-file F").
    /// "--book NAME" and "--ar-card ASSET" stand in for a book chosen earlier and a home AR card until those screens exist.
    /// </summary>
    public static void Register(SceneDirector scenes, IContentSystem? content, CommandLine? args = null)
    {
        if (content is not null) ArServices.Content = content;
        if (ArServices.Content is ContentSystem system) StandInModels.Register(system.Prefabs, system);
        if (args is not null)
        {
            ArServices.CameraFactory = ArCameraChoice.FromCommandLine(args);
            Remember(args.Get("book"), args.Get("ar-card"));
        }
        scenes.Register(GameSetting.Ins.SceneName_AR, -1, ArSceneBuilder.Build);
        scenes.Register(GameSetting.GameScene.G_ARAssets.ToString(), (int)GameSetting.GameScene.G_ARAssets, ArAssetsSceneBuilder.Build);
    }

    private static void Remember(string? book, string? card)
    {
        if (book is null && card is null) return;
        if (book is not null) Prefs.SetString(GameSetting.Ins.BookTypeKey, book);
        if (card is not null) Prefs.SetString(GameSetting.Ins.ARCardNameKey, card);
        Prefs.Save();
    }
}
