/*
 * Opens the urban-rural wind chapter in a test engine, presses its narration button and checks the
 * title, the text and the number of buildings in the city.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.UrbanRuralWind;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class UrbanRuralWindTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;

    public UrbanRuralWindTests() => stage = ChapterStage.Open(engine.Runtime, new UrbanRuralWindPrefab(), UrbanRuralWindPrefab.Key);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_button_narrates_the_urban_rural_wind_and_the_city_stands_under_its_heat_island()
    {
        // The title must be empty first, or the later check could pass without the button doing
        // anything.
        Assert.Equal("", stage.Title);
        stage.Object("城郊风_Btn").GetComponent<Button>()!.OnClick.Invoke();
        engine.Runtime.Step();
        Assert.Equal("城郊风", stage.Title);
        Assert.Contains("城市热岛", stage.Body);
        Assert.Equal(UrbanRuralWindPrefab.Blocks, stage.Object("City").Transform.Children.Count(c => c.GameObject.Name == "Building"));
    }
}
