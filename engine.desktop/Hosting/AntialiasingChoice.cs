/*
 * Maps the flag's text, trimmed and in any letter case, to a setting; a missing or blank value
 * means Auto, and an unrecognised one logs a warning and falls back to Auto.
 */
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Hosting;

/// <summary>Reads the --msaa flag.</summary>
public static class AntialiasingChoice
{
    public static Antialiasing Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        null or "" or "auto" => Antialiasing.Auto,
        "off" or "0" or "no" => Antialiasing.Off,
        "on" or "4" or "4x" or "yes" => Antialiasing.On,
        _ => Unknown(value),
    };

    private static Antialiasing Unknown(string value)
    {
        Log.Warning($"--msaa {value} is not on, off or auto; choosing by the GL");
        return Antialiasing.Auto;
    }
}
