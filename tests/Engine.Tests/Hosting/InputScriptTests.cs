/*
 * Checks three hosting pieces on their own: a timed input script, the command line reader and the
 * screen size. The script test goes through the whole path: text is parsed into steps, Feed hands
 * due steps to the engine's input, and Runtime.Step turns them into the state of one frame. So a
 * Feed must come before the Step whose result is asserted.
 */
using Sivora.Engine.Hosting;
using Sivora.Engine.Input;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Steps_are_fed_when_due_with_the_origin_moved_to_the_bottom_left()
    {
        // The click at 0.5 is written before the key at 0.2, yet the key is expected first: the
        // times decide, not the order of the lines.
        var script = InputScript.Parse("""
            # comment
            0.5 click 100 200
            0.2 key Escape
            1.0 text 北京
            2.0 screenshot out.png
            """);
        using var engine = new TestEngine();
        var input = engine.Runtime.Input;
        Assert.Empty(script.Feed(input, 0.1, 960));
        script.Feed(input, 0.3, 960);
        engine.Runtime.Step();
        Assert.True(input.GetKeyDown(KeyCode.Escape));

        script.Feed(input, 0.5, 960);
        engine.Runtime.Step();
        Assert.True(input.GetButtonDown(0));
        // Script positions count y from the top, so with a height of 960 the y of 200 becomes 960
        // - 200 = 760, while x stays 100.
        Assert.Equal(new Vector2(100f, 760f), input.PointerPosition);
        engine.Runtime.Step();
        Assert.True(input.GetButtonUp(0)); // the release of a click lands in the next frame

        script.Feed(input, 1.0, 960);
        engine.Runtime.Step();
        Assert.Equal("北京", input.TextThisFrame);
        // A screenshot is not input, so Feed returns it as an action for the caller to carry out.
        var actions = script.Feed(input, 5.0, 960);
        Assert.Equal("out.png", Assert.Single(actions).Text);
        Assert.True(script.IsFinished);
    }

    [Theory]
    [InlineData("abc click 1 2")]
    [InlineData("1.0 click 1")]
    [InlineData("1.0 fly 1 2")]
    [InlineData("1.0 key NotAKey")]
    public void A_line_that_cannot_be_read_is_logged_and_skipped(string line)
    {
        using var capture = new LogCapture();
        var script = InputScript.Parse("0.1 click 5 5\n" + line);
        Assert.Single(script.Steps);
        Assert.Single(capture.Containing("line 2"));
    }

    [Fact]
    public void Command_line_options_and_positional_arguments()
    {
        // "--landscape" is followed by another option, so it is present without a value: Has gives
        // true and Get gives null. The 12 belongs to "--frames" and so is not positional.
        var args = new CommandLine(["assetKey", "--data", "/tmp/x", "--landscape", "--exit-after=2.5", "--frames", "12"]);
        Assert.Equal("/tmp/x", args.Get("data"));
        Assert.True(args.Has("landscape"));
        Assert.Null(args.Get("landscape"));
        Assert.Equal(2.5f, args.GetFloat("exit-after"));
        Assert.Equal(12, args.GetInt("frames"));
        Assert.Equal(["assetKey"], args.Positional);
    }

    [Fact]
    public void Orientation_swaps_the_screen_sides()
    {
        var screen = new ScreenState(540, 960);
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((960, 540), (screen.Width, screen.Height));
        // Going from one landscape to the other must not swap the sides again.
        screen.Orientation = ScreenOrientation.LandscapeRight;
        Assert.Equal((960, 540), (screen.Width, screen.Height));
        screen.Orientation = ScreenOrientation.Portrait;
        Assert.Equal((540, 960), (screen.Width, screen.Height));
    }
}
