using System.Text.Json;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.Content;

/// <summary>Facts the narration states, as a geography teacher would check them.</summary>
public sealed class NarrationFactTests
{
    [Theory]
    // The tablecloth forms when the summer south-easter pushes moist air from False Bay up the mountain.
    [InlineData("lessons/physical/TableMountain", "桌山", "夏季", "冬季东南风")]
    // Siling Co has outgrown Namtso as its level rose; it is now Tibet's largest lake.
    [InlineData("lessons/regional/NaturalEnvironmentQinghaiTibetRegion", "江河源头", "色林错", "纳木错是西藏面积最大")]
    // "The most islands" is disputed; the largest archipelagic state is not.
    [InlineData("lessons/regional/WorldPoliticalMap", "人口_印度尼西亚", "最大的群岛国家", "岛屿最多")]
    public void The_narration_states_the_fact(string lesson, string trigger, string stated, string notStated)
    {
        string text = Text(lesson, trigger);
        Assert.Contains(stated, text);
        Assert.DoesNotContain(notStated, text);
    }

    [Fact]
    public void The_largest_lake_of_tibet_is_labelled_where_it_lies()
    {
        var topic = Orvane.NaturalEnvironmentQinghaiTibetRegion.NaturalEnvironmentQinghaiTibetRegionScene.Content.Topics.Single(t => t.Trigger == "江河源头");
        var siling = topic.Places.Single(p => p.Name == "色林错");
        // Siling Co: about 31.6–31.9°N, 88.5–89.4°E, north of the Gangdise range in Nagqu.
        Assert.InRange(siling.Lat, 31.5, 32.0);
        Assert.InRange(siling.Lon, 88.4, 89.5);
        Assert.Contains("色林错", Text("lessons/regional/NaturalEnvironmentQinghaiTibetRegion", "江河源头"));
    }

    private static string Text(string lesson, string trigger)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(XvfbRun.RepositoryRoot, lesson, "narration.json")));
        return doc.RootElement.GetProperty("text").GetProperty(trigger).GetString()!;
    }
}
