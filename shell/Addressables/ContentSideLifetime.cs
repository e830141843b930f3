using Sivora.Engine.Core;
using Sivora.Engine.Scenes;

namespace Sivora.Shell.Addressables;

/// <summary>
/// Keeps the login scene's content side (catalogue check and lesson-code load) alive after the login scene
/// until the lesson code has loaded or been refused. A returning user's home can open before a slow content
/// server answers; torn down with the login scene, the load would leave the lessons missing for the whole run.
/// While the login scene lasts the side stays whole, since its delivery switch still has to report.
/// </summary>
public sealed class ContentSideLifetime : Behaviour
{
    private Scene? ownScene;
    private LoadDll? loader;

    protected override void Awake()
    {
        ownScene = SceneManager.ActiveScene;
        loader = GetComponent<LoadDll>();
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (SceneManager.ActiveScene == ownScene) return;
        if (loader == null || (loader.Started && loader.Loading.IsCompleted)) Destroy(GameObject);
    }
}
