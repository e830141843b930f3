using System.Diagnostics;
using Sivora.Ar.Cards;
using Sivora.Ar.Recognition;
using Sivora.Engine.Scenes;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;

namespace Sivora.App.Tests.Support;

/// <summary>
/// A new user's road: the first start through sign-in to home, the AR asset list, and a lesson's AR
/// scene, whose first visit downloads the page pictures. Each step ends with a line on stdout, so a parent process
/// that kills this one knows how far it got.
/// </summary>
public static class LessonRoad
{
    public const string Done = "road: done";

    /// <summary>Entry of the child process: "road DATA CONTENT-BASE".</summary>
    public static int Run(string dataRoot, string contentBase)
    {
        var clock = Stopwatch.StartNew();
        void Milestone(string what) => Console.WriteLine($"road: {what} at {clock.ElapsedMilliseconds} ms");
        using var run = new AppRun(dataRoot, contentBase);
        Milestone("composed");
        if (!SignedInDataRoot.SignInToHome(run)) return Fail("home not reached");
        Milestone("home");

        SceneManager.LoadScene(GameSetting.GameScene.G_ARAssets.ToString());
        ARCardEvent? card = null;
        if (!run.StepUntil(() => (card = ARAssetsMenuPanel.Ins?.Cards.FirstOrDefault(c => c.m_TitleText is { Value.Length: > 0 })) is not null))
            return Fail("the asset list shows no card");
        Milestone("asset list");
        // The card's enter: the lesson's AR scene, whose first visit downloads the page pictures and writes them.
        HomeSceneManager.OpenARScene(card!.m_TitleText!.Value);
        if (!run.StepUntil(() => ARAssetImageTargeManager.Ins?.GetComponent<ImageTargetManager>() is { m_IsLoaded: true }, 120))
            return Fail("the lesson's AR scene did not open");
        Milestone("lesson open");
        run.Runtime.RunFor(1f);
        Console.WriteLine(Done);
        return 0;
    }

    private static int Fail(string why)
    {
        Console.WriteLine("road: failed: " + why);
        return 1;
    }
}
