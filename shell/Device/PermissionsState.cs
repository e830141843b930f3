/*
 * Asks the host for camera, microphone and photo permissions and translates its answers into the
 * app's PermissionState. The public queries differ only in the kind they hand to Ask.
 */
using Sivora.Platform.Device;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Device;

/// <summary>Permission queries answered by the host, and its settings page.</summary>
public static class PermissionsState
{
    public static PermissionState GetCameraPermissionState() => Ask(PermissionKind.Camera);
    public static PermissionState GetMicrophonePermissionState() => Ask(PermissionKind.Microphone);
    public static PermissionState GetWritePhotoPermissionState() => Ask(PermissionKind.WritePhotos);
    public static PermissionState GetReadPhotoPermissionState() => Ask(PermissionKind.ReadPhotos);

    /// <summary>
    /// False also when no permission service is configured.
    /// </summary>
    public static bool OpenAppSettings() => ShellServices.Current.Permissions?.OpenAppSettings() ?? false;

    /// <summary>
    /// Without a permission service the answer counts as Denied. Anything but Granted or ShouldAsk
    /// becomes NotAllow, and UnnecessaryPlatform is never produced here.
    /// </summary>
    private static PermissionState Ask(PermissionKind kind) => (ShellServices.Current.Permissions?.Request(kind) ?? PermissionAnswer.Denied) switch
    {
        PermissionAnswer.Granted => PermissionState.Allow,
        PermissionAnswer.ShouldAsk => PermissionState.WaitAsk,
        _ => PermissionState.NotAllow,
    };
}
