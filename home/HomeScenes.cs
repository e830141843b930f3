using Orvane.ElectronicExaminationPaper;
using Sivora.Home.MapGallery;
using Sivora.Engine.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Home;

/// <summary>Registers the home part's scenes with the app's scene director.</summary>
public static class HomeScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(GameSetting.Ins.SceneName_Paper, (int)GameSetting.GameScene.G_Paper, PaperScene.Build);
        scenes.Register(MapScene.Name, (int)GameSetting.GameScene.G_Map, MapScene.Build);
    }
}
