/*
 * Checks the wind erosion chapter: which outlines light up for a chosen topic, what the castle
 * button narrates, and where the terrain carries ridges. Topics are chosen through the panel's
 * EnableOutLineObj or a button, and the outline lists show the result. Each test starts from a
 * freshly opened stage with no topic chosen.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.WindErosionLandform;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class WindErosionLandformTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset4_6MenuPanel panel;

    public WindErosionLandformTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new WindErosionLandformPrefab(), WindErosionLandformPrefab.Key);
        panel = stage.Find<Asset4_6MenuPanel>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// True only when every mushroom outline is on, so a partly lit group does not count.
    /// </summary>
    private bool MushroomLit => panel.m_MogushiOulineList.All(o => o.Enabled);

    [Fact]
    public void Starts_with_nothing_lit()
    {
        Assert.Equal(Asset4_6MenuPanel.NoTopic, panel.m_CurrentIndex);
        Assert.DoesNotContain(panel.m_MogushiOulineList.Concat(panel.m_FengshichengbaoOulineList), o => o.Enabled);
    }

    [Fact]
    public void Mushroom_then_topic_two_keeps_the_mushroom_lit_and_three_puts_it_out()
    {
        panel.EnableOutLineObj(0);
        Assert.True(MushroomLit);
        panel.EnableOutLineObj(2);
        Assert.True(MushroomLit); // off and on again: the list stays the previous one
        panel.EnableOutLineObj(3);
        Assert.DoesNotContain(panel.m_MogushiOulineList, o => o.Enabled);
    }

    [Fact]
    public void The_castle_button_lights_the_castle_only_and_narrates_it()
    {
        // Lights the mushroom first, so the test also proves that the castle button puts it out.
        panel.EnableOutLineObj(0);
        stage.Object("Topic1").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.All(panel.m_FengshichengbaoOulineList, o => Assert.True(o.Enabled));
        Assert.DoesNotContain(panel.m_MogushiOulineList, o => o.Enabled);
        Assert.Equal("风蚀城堡", stage.Title);
    }

    [Fact]
    public void Yardang_ridges_stand_only_on_the_western_half()
    {
        // Takes the highest of 100 samples along v from 0 to 0.99, since a single sample could
        // fall between ridges.
        float highest = Enumerable.Range(0, 100).Max(i => WindErosionLandformPrefab.Height(0.3f, i / 100f));
        Assert.True(highest > 0.04f);
        // On the eastern side every sample must stay below 0.01, a quarter of the height the
        // western ridges have to exceed.
        Assert.True(Enumerable.Range(0, 100).All(i => WindErosionLandformPrefab.Height(0.8f, i / 100f) < 0.01f));
    }
}
