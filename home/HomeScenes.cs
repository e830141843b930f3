using Orvane.ElectronicExaminationPaper;
using Sivora.Home.MapGallery;
using Sivora.Home.Videos;
using Sivora.Engine.Scenes;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Home;

/// <summary>Registers the home part's scenes with the app's scene director, and its screens in the shell's home scene.</summary>
public static class HomeScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(GameSetting.Ins.SceneName_Paper, (int)GameSetting.GameScene.G_Paper, PaperScene.Build);
        scenes.Register(MapScene.Name, (int)GameSetting.GameScene.G_Map, MapScene.Build);
        scenes.Register(VideosScene.Name, (int)GameSetting.GameScene.G_Videos, VideosScene.Build);
        HomeSceneBuilder.Body = global::Sivora.Home.Home.HomeBody.Build;
    }
}
