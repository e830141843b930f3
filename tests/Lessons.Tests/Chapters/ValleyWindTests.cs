/*
 * Checks the valley wind chapter: the day and night toggles with their dial and narration, a tap
 * on the valley, and the shape of the terrain. Each test gets its own engine and stage from the
 * constructor. Time is advanced by hand, so results are read only after the dial or the input has
 * had its frames.
 */
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Chapters.ValleyWind;

namespace Sivora.Lessons.Tests.Chapters;

public sealed class ValleyWindTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly ChapterStage stage;
    private readonly Asset2_5MenuPanel panel;

    public ValleyWindTests()
    {
        stage = ChapterStage.Open(engine.Runtime, new ValleyWindPrefab(), ValleyWindPrefab.Key);
        panel = stage.Find<Asset2_5MenuPanel>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Night_then_day_turns_the_dial_to_180_then_360_and_narrates_mountain_then_valley_breeze()
    {
        Assert.Equal("", stage.Title); // the valley narrates on the user's action only
        panel.m_MoonToggle!.IsOn = true;
        engine.Runtime.RunFor(1f);
        Assert.Equal(180f, panel.m_Rotation);
        Assert.Equal("山风", stage.Title);
        Assert.True(stage.Object("NightWind").ActiveSelf);
        Assert.False(stage.Object("DayWind").ActiveSelf);
        // Turning the up vector by 180 degrees gives y = -1, which proves the dial itself turned
        // and not just the stored number.
        Assert.Equal(-1f, (panel.m_SunMoonPanel!.LocalRotation * Sivora.Engine.Mathematics.Vector3.Up).y, 2);

        panel.m_SunToggle!.IsOn = true;
        engine.Runtime.RunFor(1f);
        // The angle goes on from 180 to 360 instead of back to 0, while up points to y = 1 again.
        Assert.Equal(360f, panel.m_Rotation);
        Assert.Equal("谷风", stage.Title);
        Assert.StartsWith("在白天，山顶升温快", stage.Body);
        Assert.True(stage.Object("DayWind").ActiveSelf);
        Assert.Equal(1f, (panel.m_SunMoonPanel.LocalRotation * Sivora.Engine.Mathematics.Vector3.Up).y, 2);
    }

    [Fact]
    public void A_tap_on_the_valley_selects_it_and_sizes_both_peak_lights_to_ten_times_its_x_scale()
    {
        var control = stage.Find<ValleyWindControl>();
        // Only x differs from 1, so the expected range of 10 * 0.6 = 6 cannot come from y or z,
        // which would give 10.
        control.Transform.LocalScale = new Sivora.Engine.Mathematics.Vector3(0.6f, 1f, 1f);
        engine.Runtime.RunFor(0.5f);
        var camera = Sivora.Engine.Rendering.Camera.Main!;
        var screen = camera.WorldToScreenPoint(control.Transform.Position);
        var at = new Sivora.Engine.Mathematics.Vector2(screen.x, screen.y);
        // Press and release fall in separate steps, so the tap spans two frames.
        engine.Runtime.Input.PressPointer(at);
        engine.Runtime.Step(0.02f);
        engine.Runtime.Input.ReleasePointer(at);
        engine.Runtime.Step(0.02f);
        Assert.True(control.m_Selectable!.IsSelected);
        Assert.Equal(6f, control.m_TopSpotLight0!.Range, 3);
        Assert.Equal(6f, control.m_TopSpotLight1!.Range, 3);
    }

    [Fact]
    public void The_ridges_stand_above_the_valley_floor()
    {
        // The floor lies at u = 0.5, and the ridges at 0.2 and 0.8 must each clear it by more than
        // 0.2.
        Assert.True(ValleyWindPrefab.Height(0.2f, 0.5f) > ValleyWindPrefab.Height(0.5f, 0.5f) + 0.2f);
        Assert.True(ValleyWindPrefab.Height(0.8f, 0.5f) > ValleyWindPrefab.Height(0.5f, 0.5f) + 0.2f);
    }
}
