namespace Sivora.Platform.Device;

/// <summary>
/// On the desktop the host answers: the camera is granted when a camera source exists, the
/// microphone and photo folders are always available.
/// </summary>
public sealed class HostPermissions(Func<bool> cameraSourceExists) : IPermissions
{
    public PermissionAnswer Request(PermissionKind kind) => kind switch
    {
        PermissionKind.Camera => cameraSourceExists() ? PermissionAnswer.Granted : PermissionAnswer.Denied,
        _ => PermissionAnswer.Granted,
    };

    public bool OpenAppSettings() => false;
}
