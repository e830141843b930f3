/*
 * Tests how scenes are registered, requested and built. A scene is a name, a build index and a
 * builder that creates its objects. LoadSceneNow runs the builder at once and gives the tests a
 * starting scene, while SceneManager.LoadScene records a request that the next Step carries out.
 * Failures are expected in the log, not as exceptions.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_keeps_objects_marked_to_survive()
    {
        using var engine = new TestEngine();
        var director = engine.Runtime.Scenes;
        director.Register("first", 0, () => new GameObject("first-object"));
        director.Register("second", 1, () => new GameObject("second-object"));
        director.LoadSceneNow("first");
        var survivor = new GameObject("watchdog");
        EngineObject.DontDestroyOnLoad(survivor);
        // Held across the load, so that the test can see what happened to this very object.
        var old = GameObject.Find("first-object");
        var loaded = new List<string>();
        // Subscribed after the first load, so the list holds just the second scene.
        director.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene("second");
        // The request alone changes nothing: the old scene stays active with its objects until the
        // step.
        Assert.Equal("first", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("first-object"));
        engine.Runtime.Step();

        Assert.Equal("second", SceneManager.ActiveScene.Name);
        // The variable still holds its reference, so this tests the engine's own equality, under
        // which a destroyed object equals null. Assert.Null would look at the bare reference.
        Assert.True(old == null);
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.True(survivor != null);
        Assert.Equal(["second"], loaded);
    }

    [Fact]
    public void Loading_by_build_index_and_unknown_scenes()
    {
        using var engine = new TestEngine();
        var director = engine.Runtime.Scenes;
        director.Register("launch", 0, () => { });
        director.Register("login", 1, () => new GameObject("login-ui"));
        director.LoadSceneNow("launch");
        using var capture = new LogCapture();
        // Neither the name nor the index is registered, so each request leaves one log entry and
        // "launch" stays active.
        SceneManager.LoadScene("nowhere");
        SceneManager.LoadScene(7);
        engine.Runtime.Step();
        Assert.Equal("launch", SceneManager.ActiveScene.Name);
        Assert.Single(capture.Containing("'nowhere'"));
        Assert.Single(capture.Containing("build index 7"));

        SceneManager.LoadScene(1);
        engine.Runtime.Step();
        Assert.Equal("login", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_what_it_made_stays()
    {
        using var engine = new TestEngine();
        // The builder fails halfway. LoadSceneNow must return normally, and the object created
        // before the exception is not rolled back.
        engine.Runtime.Scenes.Register("broken", 0, () =>
        {
            new GameObject("made-before-fault");
            throw new InvalidOperationException("missing asset");
        });
        using var capture = new LogCapture();
        engine.Runtime.Scenes.LoadSceneNow("broken");
        Assert.Single(capture.Containing("missing asset"));
        Assert.NotNull(GameObject.Find("made-before-fault"));
    }
}
