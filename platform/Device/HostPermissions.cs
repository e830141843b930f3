namespace Sivora.Platform.Device;

/// <summary>
/// On the desktop the host answers: the camera as the host says (a setting, or whether a camera
/// source exists), the microphone and photo folders are always available.
/// </summary>
public sealed class HostPermissions(Func<PermissionAnswer> camera) : IPermissions
{
    public HostPermissions(Func<bool> cameraSourceExists)
        : this(() => cameraSourceExists() ? PermissionAnswer.Granted : PermissionAnswer.Denied)
    {
    }

    public PermissionAnswer Request(PermissionKind kind) => kind switch
    {
        PermissionKind.Camera => camera(),
        _ => PermissionAnswer.Granted,
    };

    public bool OpenAppSettings() => false;
}
