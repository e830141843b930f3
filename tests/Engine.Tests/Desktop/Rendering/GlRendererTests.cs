/*
 * Checks three decisions the desktop renderer takes from text alone: whether a renderer name means
 * software drawing, whether environment switches forecast it, and which antialiasing choice a flag
 * stands for. No window or graphics context is created by the tests themselves.
 */
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Rendering;

namespace Sivora.Engine.Tests.Desktop.Rendering;

public class GlRendererTests
{
    /// <summary>
    /// One hardware name also contains "LLVM", so that word alone must not count as software. An
    /// unknown name, null, counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData(null, false)]
    public void TellsSoftwareRasterisersFromGraphicsCards(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    /// <summary>
    /// The value matters as well as the variable: "0" and a hardware driver name do not ask for
    /// software.
    /// </summary>
    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "true", true)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "0", false)]
    [InlineData("GALLIUM_DRIVER", "llvmpipe", true)]
    [InlineData("GALLIUM_DRIVER", "radeonsi", false)]
    [InlineData("HOME", "/root", false)]
    public void MesaSwitchesAskForSoftwareBeforeAnyWindow(string variable, string value, bool expected)
    {
        // No DISPLAY: the X server is not asked, only the switches count.
        var environment = new Dictionary<string, string> { [variable] = value };
        // The lookup is passed in, so the switches set on the test machine do not affect the
        // result.
        using var forecast = GlRenderer.ForecastSoftware(name => environment.GetValueOrDefault(name));
        Assert.Equal(expected, forecast.Expected);
    }

    /// <summary>
    /// Case is ignored and "4x" means on, while a missing or unrecognised value such as "8x" falls
    /// back to Auto.
    /// </summary>
    [Theory]
    [InlineData(null, Antialiasing.Auto)]
    [InlineData("auto", Antialiasing.Auto)]
    [InlineData("off", Antialiasing.Off)]
    [InlineData("ON", Antialiasing.On)]
    [InlineData("4x", Antialiasing.On)]
    [InlineData("8x", Antialiasing.Auto)]
    public void ReadsTheMsaaFlag(string? value, Antialiasing expected) =>
        Assert.Equal(expected, AntialiasingChoice.Parse(value));
}
