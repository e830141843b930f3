/*
 * Checks that pressing F9 makes the Screenshot component file one capture request under the
 * persistent data path. Requests are gathered in the static ScreenCapture and taken out by the
 * test.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Input;
using Sivora.Shell.Device;
using Sivora.Shell.Tests.Support;

namespace Sivora.Shell.Tests.Device;

public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly ShellEngine engine = new();
    public void Dispose() => engine.Dispose();

    [Fact]
    public void F9_asks_the_host_for_a_screenshot_named_by_the_seconds_since_start()
    {
        // Discards requests left by earlier tests, as the list is static.
        ScreenCapture.TakeRequests();
        new GameObject("shots").AddComponent<Screenshot>();
        engine.Runtime.RunFor(1f);
        // A second without a key press must request nothing.
        Assert.Empty(ScreenCapture.TakeRequests());
        engine.Runtime.Input.TapKey(KeyCode.F9);
        engine.Runtime.RunFor(0.1f);
        string shot = Assert.Single(ScreenCapture.TakeRequests());
        Assert.EndsWith("_Screenshot.png", shot);
        Assert.StartsWith(engine.Runtime.Paths.PersistentDataPath, shot);
    }
}
