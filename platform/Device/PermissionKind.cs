/*
 * Names what IPermissions.Request can ask for; HostPermissions singles out Camera.
 */
namespace Sivora.Platform.Device;

public enum PermissionKind { Camera, Microphone, WritePhotos, ReadPhotos }
