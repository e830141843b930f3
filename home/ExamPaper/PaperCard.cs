using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Shell.Settings;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>The home screen's exam card: opens the exam scene and remembers the paper it names.</summary>
public sealed class PaperCard : Behaviour
{
    /// <summary>Opens a scene by name; the home hub's loader when the home scene sets it.</summary>
    public static Action<string> LoadScene { get; set; } = SceneManager.LoadScene;

    public void JumpScene(string paperStr)
    {
        LoadScene(GameSetting.Ins.SceneName_Paper);
        Prefs.SetString(GameSetting.Ins.PaperSelectIndexKey, paperStr);
    }
}
