/*
 * Checks the monsoon current model, which shows a globe or a sand table in summer or winter and
 * narrates according to that pair. The constructor opens a stage for each test and keeps its menu
 * panel. Tests flip toggles or call the panel directly, run the engine long enough for the scale
 * tweens to finish, then read scales, active flags and the title that Narrate brings up. The last
 * test only compares the ends of the current paths.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.IndianOceanMonsoonCurrents;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class IndianOceanMonsoonCurrentsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset3_2_2MenuPanel panel;

    public IndianOceanMonsoonCurrentsTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new IndianOceanMonsoonCurrentsPrefab(), IndianOceanMonsoonCurrentsPrefab.Key);
        panel = stage.Find<Asset3_2_2MenuPanel>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Clicks the voice button and steps once, so the title read afterwards belongs to the view and
    /// season chosen at the time of the call.
    /// </summary>
    private void Narrate()
    {
        stage.Object("VoiceTextBtn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
    }

    [Fact]
    public void Starts_on_the_globe_in_summer_with_the_sand_table_shrunk_away()
    {
        Assert.True(panel.m_IsEarth && panel.m_IsSummer);
        Assert.Equal(0f, panel.m_SandTableContain.ContainObj!.Transform.LocalScale.x);
        Assert.False(panel.m_SandTableContain.WinterArrow!.ActiveSelf);
        Assert.False(panel.m_EarthContain.WinterArrow!.ActiveSelf);
        Narrate();
        Assert.Equal("北印度洋夏季的洋流", stage.Title);
    }

    [Fact]
    public void The_sand_table_in_winter_narrates_the_Somali_winter_current()
    {
        stage.Object("SandTableToggle").GetComponent<Toggle>()!.IsOn = true;
        stage.Object("WinterToggle").GetComponent<Toggle>()!.IsOn = true;
        // Both toggles change before any time passes; this wait lets the scaling of both views
        // finish.
        engine.Runtime.RunFor(0.6f);
        Assert.False(panel.m_EarthContain.ContainObj!.ActiveSelf);
        // The globe leaves by growing to five times its size before it is hidden, while the sand
        // table grows from 0 to 1.
        Assert.Equal(5f, panel.m_EarthContain.ContainObj.Transform.LocalScale.x, 3);
        Assert.Equal(1f, panel.m_SandTableContain.ContainObj!.Transform.LocalScale.x, 3);
        Assert.True(panel.m_SandTableContain.WinterArrow!.ActiveSelf);
        Assert.False(panel.m_SandTableContain.SummerArrow!.ActiveSelf);
        Narrate();
        Assert.Equal("索马里沿岸的冬季洋流", stage.Title);
    }

    [Fact]
    public void Back_to_the_globe_shows_it_again_at_full_size()
    {
        panel._SwitchEarthOrSandTable(false);
        // Stops partway through the switch, so the way back begins while the first tweens are
        // still running.
        engine.Runtime.RunFor(0.2f);
        panel._SwitchEarthOrSandTable(true); // the globe's running tween pauses, so it never hides
        engine.Runtime.RunFor(0.6f);
        Assert.True(panel.m_EarthContain.ContainObj!.ActiveSelf);
        Assert.Equal(1f, panel.m_EarthContain.ContainObj.Transform.LocalScale.x, 3);
        Assert.Equal(0f, panel.m_SandTableContain.ContainObj!.Transform.LocalScale.x, 3);
    }

    [Fact]
    public void A_clip_named_by_the_key_plays_with_it_and_a_key_without_one_keeps_the_last()
    {
        var clip = Sivora.Engine.Audio.AudioClip.Create("北印度洋冬季的洋流", 100, 1, 16000);
        panel.AudioClips.Clear(); // only the one clip of this test, whether or not the narration step has run
        panel.AudioClips.Add(clip);
        panel.PlayVoice("北印度洋冬季的洋流");
        // The list holds no clip of this name, so the clip set by the first call must remain.
        panel.PlayVoice("北印度洋夏季的洋流");
        Assert.Same(clip, panel.AudioClip);
    }

    [Fact]
    public void Summer_turns_the_basin_clockwise_and_winter_sends_the_Somali_current_south()
    {
        var somaliSummer = MonsoonCurrentPaths.Summer.Single(c => c.Name == "索马里寒流").Path;
        var somaliWinter = MonsoonCurrentPaths.Winter.Single(c => c.Name == "索马里暖流").Path;
        // Index ^1 is the path's last point, so a higher latitude there than at the start means a
        // northward flow. The winter path must run the other way.
        Assert.True(somaliSummer[^1].Lat > somaliSummer[0].Lat);
        Assert.True(somaliWinter[^1].Lat < somaliWinter[0].Lat);
        var monsoonDrift = MonsoonCurrentPaths.Winter.Single(c => c.Name == "东北季风漂流").Path;
        Assert.True(monsoonDrift[^1].Lon < monsoonDrift[0].Lon); // westward south of India in winter
    }
}
