/*
 * Steps through several models by loading one scene again and again. BuildStage puts the current
 * model on the stage with an IconShot that holds this run; the shot later calls Next, which loads
 * the scene for the following key or quits.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Lessons.Common.Rig;

namespace Sivora.Tools.AssetIcons;

/// <summary>The keys to shoot, the one on the stage now, and where the raw frames go.</summary>
public sealed class IconRun(IReadOnlyList<string> keys, string rawFolder, int settleFrames)
{
    public const string SceneName = "icon";
    private int index;

    public IReadOnlyList<string> Keys => keys;
    public int SettleFrames => settleFrames;
    /// <summary>
    /// Valid only while index is below keys.Count; after the last Next it would throw.
    /// </summary>
    public string Current => keys[index];

    public string RawPicture(string key) => Path.Combine(rawFolder, key + ".png");

    public void BuildStage()
    {
        LessonStage.Build(Current, 35f);
        new GameObject("Icon Shot").AddComponent<IconShot>().Run = this;
    }

    public void Next()
    {
        index++;
        if (index < keys.Count) EngineRuntime.Current!.Scenes.LoadScene(SceneName);
        else Application.Quit();
    }
}
