using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;

namespace Orvane.ElectronicExaminationPaper;

/// <summary>The home screen's exam card: opens the exam scene through the home hub and remembers the paper it names.</summary>
public sealed class PaperCard : Behaviour
{
    public void JumpScene(string paperStr)
    {
        if (HomeSceneManager.Ins is not { } hub)
        {
            Sivora.Engine.Diagnostics.Log.Warning("Exam card: no home hub in this scene; the exam scene is not opened");
            return;
        }
        hub.LoadScene(GameSetting.Ins.SceneName_Paper);
        Prefs.SetString(GameSetting.Ins.PaperSelectIndexKey, paperStr);
    }
}
