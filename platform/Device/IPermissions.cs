namespace Sivora.Platform.Device;

public interface IPermissions
{
    PermissionAnswer Request(PermissionKind kind);

    /// <summary>Opens the app's page in the system settings; false when the host has none.</summary>
    bool OpenAppSettings();
}
