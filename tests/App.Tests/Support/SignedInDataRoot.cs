using Sivora.Ar.Recognition;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;

namespace Sivora.App.Tests.Support;

/// <summary>
/// A data root as a signed-in user leaves it: published content, one first start through the
/// agreement, sign-in, job and grade to home, a narration clip played and the page pictures written.
/// Tests copy it and start the app on the copy.
/// </summary>
public sealed class SignedInDataRoot : IDisposable
{
    public const string NarrationKey = "narration/maps.voice/中国行政区划图.wav";

    public SignedInDataRoot()
    {
        ContentBase = PublishedAppContent.PublishInto(Path.Combine(Folder, "published"));
        using var run = new AppRun(Template, ContentBase);
        SignInToHome(run);
        run.Await(() => run.Services.Content.LoadAudioAsync(NarrationKey));
        var pictures = new GameObject("pictures").AddComponent<ImageTargetManager>();
        run.Await(pictures.LoadImageTargetJpg, 120);
        UserId = Sivora.Shell.Login.LoginCache.GetUserId();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "sivora-app-" + Guid.NewGuid().ToString("N"));
    public string ContentBase { get; }
    public string UserId { get; }
    private string Template => Path.Combine(Folder, "signed-in");

    /// <summary>Where the cache under a data root keeps the bundle that holds the key.</summary>
    public string BundlePath(string dataRoot, string key)
    {
        string cache = Path.Combine(dataRoot, "cache", "content");
        var catalogue = Sivora.Platform.Content.ContentCatalogue.Parse(File.ReadAllBytes(Path.Combine(Template, "cache", "content", "catalogue.json")), out _)!;
        Assert.True(catalogue.TryGetAsset(key, out var asset), key);
        return Path.Combine(cache, "bundles", asset.Bundle);
    }

    /// <summary>A fresh copy of the signed-in data root.</summary>
    public string Copy(string name)
    {
        string target = Path.Combine(Folder, name);
        if (Directory.Exists(target)) Directory.Delete(target, true);
        foreach (string file in Directory.EnumerateFiles(Template, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(Template, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }

    /// <summary>Removes a copy once its case is done: a data root holds about 150 MB of cached content.</summary>
    public static void Remove(string dataRoot)
    {
        try { Directory.Delete(dataRoot, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Whatever the start asks, as a user answers it: the agreement, the sign-in button, then 学生 and
    /// 初一 (a returning user may be asked only part of it, or nothing); true once home is open.
    /// </summary>
    public static bool SignInToHome(AppRun run)
    {
        bool SignInShown() => Button("WeChatButton") is { } b && b.GameObject.ActiveInHierarchy;
        bool Answered() => SignInShown() || JobGradeShown() || run.Scene == AppRun.HomeScene;
        if (!run.StepUntil(() => Button("AcceptButton") is not null || Answered())) return false;
        Button("AcceptButton")?.OnClick.Invoke();
        if (!run.StepUntil(Answered)) return false;
        if (SignInShown()) Button("WeChatButton")!.OnClick.Invoke();
        return AnswerJobAndGrade(run);
    }

    /// <summary>Picks 学生 and 初一 when the picker is asked; true once home is open.</summary>
    public static bool AnswerJobAndGrade(AppRun run)
    {
        if (!run.StepUntil(() => run.Scene == AppRun.HomeScene || JobGradeShown())) return false;
        if (run.Scene == AppRun.HomeScene) return true;
        GameObject.Find("学生")!.GetComponent<Toggle>()!.IsOn = true;
        GameObject.Find("初一")!.GetComponent<Toggle>()!.IsOn = true;
        Button("SubmitButton")!.OnClick.Invoke();
        return run.StepUntil(() => run.Scene == AppRun.HomeScene);
    }

    private static bool JobGradeShown() =>
        GameObject.Find("JobGradePanel")?.GetComponent<Sivora.Engine.UI.CanvasGroup>() is { Alpha: 1f };

    private static Button? Button(string name) => GameObject.Find(name)?.GetComponent<Button>();

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
