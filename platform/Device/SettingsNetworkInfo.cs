using Sivora.Platform.Settings;

namespace Sivora.Platform.Device;

/// <summary>A desktop has no carrier network; the settings say which kind to behave as.</summary>
public sealed class SettingsNetworkInfo(PlatformSettings settings) : INetworkInfo
{
    public NetworkKind Kind => settings.NetworkType;
}
