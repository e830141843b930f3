/*
 * Checks how the Sun prefab is registered and assembled. The first test compares the prefab's
 * attribute with the content catalogue and needs no engine. The others build the lesson on a test
 * engine, to see when it brings its own camera rig and how it copes without narration files.
 */
using System.Reflection;
using Orvane.StructureOfTheSun;
using Sivora.Engine.Tests.Support;
using Sivora.LessonKit.CameraRig;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Lessons.Tests.StructureOfTheSun;

public sealed class SunPrefabTests
{
    [Fact]
    public void The_prefab_is_registered_under_the_catalogue_s_load_name()
    {
        string catalogue = Path.Combine(XvfbRun.RepositoryRoot, "content", "catalogue", "AssetsProfile.csv");
        // Single throws unless exactly one row has this name in its first column; the second
        // column is the key to match. The split is a plain one, so neither column may contain a
        // comma.
        var row = File.ReadLines(catalogue).Select(l => l.Split(',')).Single(c => c[0] == "太阳的结构");
        var keys = typeof(StructureOfTheSunPrefab).GetCustomAttributes<LessonPrefabAttribute>().Select(a => a.Key);
        Assert.Equal([row[1]], keys);
    }

    [Fact]
    public void Built_alone_it_brings_its_own_rig_and_inside_a_scene_with_a_rig_it_uses_that_one()
    {
        using var engine = new TestEngine();
        var alone = new StructureOfTheSunPrefab().Build(new PrefabContext(StructureOfTheSunPrefab.Key, null, []));
        Assert.NotNull(alone.GetComponentInChildren<CameraInteractionControl>());
        // Gives the first rig a frame to start. The first lesson stays alive, so the second build
        // finds its rig and adds none.
        engine.Runtime.Step(0.02f);

        var second = new StructureOfTheSunPrefab().Build(new PrefabContext(StructureOfTheSunPrefab.Key, null, []));
        Assert.Null(second.GetComponentInChildren<CameraInteractionControl>());
    }

    [Fact]
    public void Without_its_narration_files_the_lesson_still_builds_and_runs_its_menu()
    {
        using var engine = new TestEngine();
        using var log = new LogCapture();
        var lesson = StructureOfTheSunScene.Build(null, withFramework: true);
        var asset = lesson.Root.GetComponentInChildren<Sivora.LessonKit.Narration.AudioTextAssetEvent>()!;
        // The narration is emptied before the first frame, so the lesson starts without it.
        asset.m_VoiceTextFile = null;
        asset.m_AudioClipList.Clear();
        engine.Runtime.Step(0.02f);
        engine.Runtime.Step(0.02f);

        lesson.Toggles[TheMenuEnum.TheMenuenum.太阳的结构内部].IsOn = true;
        engine.Runtime.RunFor(1.1f);

        Assert.False(lesson.Interior.SunEntire!.ActiveSelf);
        // The menu still works, and the log names the trigger that could not be narrated.
        Assert.NotEmpty(log.Containing("太阳的结构-内部"));
    }
}
