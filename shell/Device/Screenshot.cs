using System.Globalization;
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Input;

namespace Sivora.Shell.Device;

/// <summary>F9 saves a screenshot named by the seconds since start-up.</summary>
public sealed class Screenshot : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F9)) return;
        ScreenCapture.CaptureScreenshot(Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture) + "_Screenshot.png");
    }
}
