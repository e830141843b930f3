/*
 * Checks the sea and land breeze model by day and by night. The constructor opens the stage, which
 * starts by day, and keeps its panel; one test reads that opening state, the other switches to
 * night and checks that winds, thermometers, dial and narration all follow the one toggle.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Controls;
using Sivora.Lessons.Chapters.SeaLandBreeze;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class SeaLandBreezeTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset2_6MenuPanel panel;

    public SeaLandBreezeTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new SeaLandBreezePrefab(), SeaLandBreezePrefab.Key);
        panel = stage.Find<Asset2_6MenuPanel>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Narrates_the_sea_breeze_when_it_starts_and_draws_its_frame_in()
    {
        // Read with no click before it, so opening the stage must start the narration.
        Assert.Equal("海风", stage.Title);
        Assert.True(stage.Object("DayWind").ActiveSelf);
        engine.Runtime.RunFor(1f);
        Assert.Equal(1f, stage.Object("Frame").Transform.LocalScale.y, 2);
    }

    [Fact]
    public void Night_turns_the_winds_the_thermometers_and_the_dial_and_narrates_the_land_breeze()
    {
        stage.Object("MoonToggle").GetComponent<Toggle>()!.IsOn = true;
        // Gives the turn, the thermometers and the dial time to reach their night positions before
        // they are read.
        engine.Runtime.RunFor(1.2f);
        Assert.Equal(180f, panel.m_Rotation);
        Assert.Equal("陆风", stage.Title);
        Assert.True(stage.Object("NightWind").ActiveSelf);
        Assert.False(stage.Object("DayWind").ActiveSelf);
        Assert.False(panel.m_DayNigth2_6Control!.m_ThermometerAnimator!.GetBool("isday"));
        // The y scale of each Level child is taken as the reading, so a longer column means
        // warmer.
        float land = stage.Object("LandThermometer").Transform.Find("Level")!.LocalScale.y;
        float sea = stage.Object("SeaThermometer").Transform.Find("Level")!.LocalScale.y;
        Assert.True(sea > land, "by night the sea is the warmer");
        // The dial's animator must be in the night state by now, not merely have been told to go
        // there.
        Assert.Equal("SunMoonNight", panel.m_DayNigth2_6Control.m_SunMoonAnimtor!.GetCurrentAnimatorStateInfo().Name);
    }
}
