using System.Reflection;

namespace Sivora.Platform.Device;

public static class AppVersion
{
    /// <summary>The informational version of the app's assembly, without a "+commit" suffix.</summary>
    public static string Of(Assembly assembly)
    {
        string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
