/*
 * Gives the current NetworkKind; SettingsNetworkInfo reads it from settings each time.
 */
using Sivora.Platform.Settings;

namespace Sivora.Platform.Device;

public interface INetworkInfo
{
    NetworkKind Kind { get; }
}
