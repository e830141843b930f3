namespace Sivora.Shell.Settings;

/// <summary>Run-wide settings: frame rate, scene names and the names of shared preference keys.</summary>
public sealed class GameSetting
{
    private static GameSetting? instance;

    public static GameSetting Ins => instance ??= new GameSetting();

    /// <summary>Scenes; a member's name is the name of the scene it loads.</summary>
    public enum GameScene
    {
        Empty = -1,
        _0_Launch = 0,
        _1_Login = 1,
        _2_Home_Release = 2,
        G_ARAssets = 3,
        G_AR_Scene = 4,
        G_Videos = 5,
        G_Paper = 6,
        G_Map = 7,
    }

    public int TargetFrame = 30;
    /// <summary>Switch of the engine's logger, applied when the lesson assembly loader starts.</summary>
    public bool EnableLog = false;
    public bool IsLoadDlled = false;
    public string BookTypeKey = "book";
    public string ARCardNameKey = "ClickARCardTempKey";
    public string PaperSelectIndexKey = "SelectPaperIndexKey";
    public string SceneName_Login = "_1_Login";
    public string SceneName_Home = "_2_Home_Release";
    public string SceneName_AR = "AR_Scene";
    public string SceneName_Paper = "G_Paper";

    /// <summary>Forgets the run's settings (a new run in tests).</summary>
    public static void ResetForNewRun() => instance = null;
}
